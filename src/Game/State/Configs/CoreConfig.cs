/*
 * Gathers the gameplay, grid, unit, price and interface tuning in one record that ConfigReader
 * fills from JSON and then checks. Fields absent from the file keep their initial values, so a
 * field without a usable default is in effect required, and Validate reports it. The grid fields,
 * the hex prices and the cell count of saved progress depend on one another: GridCellCount derives
 * the size, and Validate compares it with MergeGridHexData.SavedCellCount.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Data;

namespace Tarvex.Bumpora.Configs;

/// <summary>Core tuning of the game. Asset fields hold the names of the assets the content builds in code.</summary>
public sealed class CoreConfig : IConfigRecord
{
    public float minDistForShoot = 1;
    public float delayBetweenPlayerSteps = 1.5f;
    public float checkPlatformRayDist = 4;
    public LayerMask rayLayerMaskForLine;
    public LayerMask botRayLayerMaskForLine;
    public float maxDistForShowLine = 10;
    public float raySphereCastRadiusForLine = 0.4f;
    public float ragdollForceAfterFall = 20;
    public float ragdollForceAtHit = 100;
    public float ragdollDurationAfterHit = 0.5f;
    public float ragdollToKinemixBlendTime = 0.5f;
    public int defaultUnitsCount = 3;
    public float unitSpawnOffsetY = 1;
    public float unitDecompositionDelay = 0.1f;
    public float unitDestroyDelay = 2.5f;
    public float unitDestroyWithFxDelay = 0.33f;
    public float unitDownForce = 100;
    public string? unitPhysicMaterial;
    public UnitLevel[]? unitLevels;
    /// <summary>
    /// With the defaults, 3 rows of 4 make 12 cells, less one for the first and third rows: 12 - (3
    /// + 1) / 2 = 10.
    /// </summary>
    public int gridWidthDefault = 4;
    public int gridHeightDefault = 3;
    public float hexGap = 0.1f;
    /// <summary>
    /// Starts at 0, which Validate rejects, so the file must set it; hexHeight works the same way.
    /// </summary>
    public float hexWidth;
    public float hexHeight;
    public string? hexPrefab;
    public Vector3 gridOffset;
    /// <summary>
    /// Holds one price per grid cell, so its length has to change together with the grid size.
    /// </summary>
    public int[]? hexPrices;
    public int[]? unitPrices;
    public string? unitDmgClip;
    public string? unitStartClip;
    public string? unitIdleClip;
    public float idleMinRange = 5;
    public float idleMaxRange = 10;
    public Vector2 tutorialHandStartOffset;
    public Vector2 tutorialHandTargetOffset;
    public ColorRange ringPlayerColor;
    public ColorRange ringBotColor;
    public float ringUnitMaxScale = 0.8f;
    public float ringUnitMinScale = 0.3f;
    public float upgradeMsgDuration = 0.5f;
    public float upgradeMsgFadeDuration = 0.3f;
    public float upgradeMsgOffsetY = 3;
    public Vector3 upgradeMsgMenuEulerAngles;
    public float continueButtonDelayTime = 1.5f;
    public string? blueBtnSprite;
    public string? grayBtnSprite;
    public float mergeOnDragPosY = 3.5f;
    public int rateUsFrequency = 5;
    public int NotificationsPermissionLevel = 1;
    public int minReward = 5;

    /// <summary>The game's page in the application store, opened by the rate-us dialog; an absolute https address.</summary>
    public string? storePageLink;

    /// <summary>
    /// The cells of the merge grid: rows of <see cref="gridWidthDefault"/> cells, every second row (the first, the
    /// third, …) one cell shorter, as the hexagons interlock.
    /// </summary>
    public long GridCellCount => ((long)gridHeightDefault * gridWidthDefault) - ((gridHeightDefault + 1L) / 2);

    /// <summary>The highest unit level: the number of configured unit levels.</summary>
    public int MaxUnitLevel => unitLevels?.Length ?? 0;

    /// <summary>
    /// Checks run to the end whatever fails, and ConfigReader throws afterwards with the whole
    /// list; their order decides only the order of the messages.
    /// </summary>
    public void Validate(ConfigValidation validation)
    {
        validation.AtLeast(nameof(minDistForShoot), minDistForShoot, 0);
        validation.AtLeast(nameof(delayBetweenPlayerSteps), delayBetweenPlayerSteps, 0);
        // Zero is refused here, unlike for the distances around it, since a ray of no length
        // reaches nothing.
        validation.Above(nameof(checkPlatformRayDist), checkPlatformRayDist, 0);
        validation.AtLeast(nameof(maxDistForShowLine), maxDistForShowLine, 0);
        validation.AtLeast(nameof(raySphereCastRadiusForLine), raySphereCastRadiusForLine, 0);
        validation.AtLeast(nameof(ragdollDurationAfterHit), ragdollDurationAfterHit, 0);
        validation.AtLeast(nameof(ragdollToKinemixBlendTime), ragdollToKinemixBlendTime, 0);

        // Unit 1 of the first-start team is the main unit, and the first-start grid has ten cells.
        validation.Within(nameof(defaultUnitsCount), defaultUnitsCount, 2, 10);
        validation.AtLeast(nameof(unitDecompositionDelay), unitDecompositionDelay, 0);
        validation.AtLeast(nameof(unitDestroyDelay), unitDestroyDelay, 0);
        validation.AtLeast(nameof(unitDestroyWithFxDelay), unitDestroyWithFxDelay, 0);
        validation.NotEmpty(nameof(unitLevels), unitLevels);
        // Each passes over a missing list without a word, so the NotEmpty check before it is what
        // reports one. It also puts the entry's path before nested fields, as in
        // "unitLevels[2].mass".
        validation.Each(nameof(unitLevels), unitLevels);
        validation.AtLeast(nameof(gridWidthDefault), gridWidthDefault, 1);
        validation.AtLeast(nameof(gridHeightDefault), gridHeightDefault, 1);
        // The cell count means little when a side is below 1, and that is already reported above,
        // so the comparison is skipped then. GridCellCount works in long, so very large sides
        // can't overflow into a count that happens to match.
        if (gridWidthDefault >= 1 && gridHeightDefault >= 1 && GridCellCount != MergeGridHexData.SavedCellCount)
        {
            validation.Fail(nameof(gridWidthDefault), $"with gridHeightDefault {gridHeightDefault} makes a grid of {GridCellCount} cells; saved progress keeps {MergeGridHexData.SavedCellCount}");
        }

        // A missing list is left to the NotEmpty check further down, which reports it once.
        if (hexPrices is { } prices && prices.Length != MergeGridHexData.SavedCellCount)
        {
            validation.Fail(nameof(hexPrices), $"has {prices.Length} prices; the grid has {MergeGridHexData.SavedCellCount} cells, one price each");
        }

        validation.AtLeast(nameof(hexGap), hexGap, 0);
        validation.Above(nameof(hexWidth), hexWidth, 0);
        validation.Above(nameof(hexHeight), hexHeight, 0);
        validation.NotBlank(nameof(hexPrefab), hexPrefab);
        validation.NotBlank(nameof(unitPhysicMaterial), unitPhysicMaterial);
        validation.NotBlank(nameof(unitDmgClip), unitDmgClip);
        validation.NotBlank(nameof(unitStartClip), unitStartClip);
        validation.NotBlank(nameof(unitIdleClip), unitIdleClip);
        validation.NotBlank(nameof(blueBtnSprite), blueBtnSprite);
        validation.NotBlank(nameof(grayBtnSprite), grayBtnSprite);
        // The parsed address serves only as a test; storePageLink keeps the text as written.
        if (Platform.Device.HttpsAddress.TryParse(storePageLink) is null)
        {
            validation.Fail(nameof(storePageLink), "must be an absolute https address");
        }
        validation.NotEmpty(nameof(hexPrices), hexPrices);
        // A price of 0 is valid, and a negative one is reported by its index, such as
        // "hexPrices[3]".
        validation.EachAtLeast(nameof(hexPrices), hexPrices, 0);
        // Any length from one entry upwards is accepted here, whereas hexPrices must match the
        // grid.
        validation.NotEmpty(nameof(unitPrices), unitPrices);
        validation.EachAtLeast(nameof(unitPrices), unitPrices, 0);
        // Equal ends are allowed. Either end may come from the defaults: a file that sets only
        // idleMinRange to 12 fails against the default maximum of 10.
        if (idleMinRange > idleMaxRange)
        {
            validation.Fail(nameof(idleMinRange), $"must not be above idleMaxRange ({idleMaxRange})");
        }

        // Compares the two scales only with each other, so equal values pass; setting
        // ringUnitMaxScale alone to 0.2 fails against the default minimum of 0.3.
        if (ringUnitMinScale > ringUnitMaxScale)
        {
            validation.Fail(nameof(ringUnitMinScale), $"must not be above ringUnitMaxScale ({ringUnitMaxScale})");
        }

        validation.AtLeast(nameof(upgradeMsgDuration), upgradeMsgDuration, 0);
        validation.AtLeast(nameof(upgradeMsgFadeDuration), upgradeMsgFadeDuration, 0);
        validation.AtLeast(nameof(continueButtonDelayTime), continueButtonDelayTime, 0);

        // The rating prompt is due at every multiple of this number; 0 switches it off.
        validation.AtLeast(nameof(rateUsFrequency), rateUsFrequency, 0);
        validation.AtLeast(nameof(minReward), minReward, 0);
    }
}
