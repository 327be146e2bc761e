/*
 * Uses reflection to pin which properties of each contract are marked as inputs, which as outputs
 * and which not at all. The Contracts table feeds the theory one contract type at a time, and
 * Marker turns a property's attributes into a word to compare. Properties missing from the table
 * must be outputs, so a new input or unmarked property fails until it is listed.
 */
using System.Reflection;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Tarvex.Bumpora.Contracts;

namespace Game.Tests.State;

public sealed class ContractCatalogueTests
{
    /// <summary>
    /// Each row holds the contract, its inputs and its unmarked properties. For CMatch, MatchWinner
    /// must be an input, PlayerWinFx must have no marker and any unlisted property must be an
    /// output. Two empty lists mean outputs only.
    /// </summary>
    public static TheoryData<Type, string[], string[]> Contracts => new()
    {
        { typeof(CConfig), [], ["Core", "CollectionPages", "Objects", "Levels", "Camera", "AI"] },
        { typeof(CData), ["UnlockMergeGridHex", "UnlockUnit", "SaveUnitsData", "ResetData"], [] },
        { typeof(CGame), ["StartGameplay", "SomeMergeGridHexIsFree"], [] },
        { typeof(CLevels), ["LoadNextSubLevel"], [] },
        { typeof(CMatch), ["SetMatchState", "MatchWinner", "PlayerMadeStep", "UnitDead", "AddPlayerMatchMoney"], ["PlayerWinFx"] },
        { typeof(CCamera), ["Shake"], [] },
        { typeof(CCollection), ["BuyRandomSkinItem", "OpenIfAvailable"], [] },
        { typeof(CSound), ["PlaySound", "PlaySoundCue", "PlayLoopedSound", "StopLoopedSound"], [] },
        { typeof(CRateUs), ["RateUs", "RateUsCheck"], [] },
        {
            typeof(CUILobby), [],
            ["OnBuyMergeGridHexButtonPressed", "OnBuyUnitButtonPressed", "OnPlayButtonPressed", "BuyMergeGridHexPriceText", "BuyUnitPriceText", "MoneyAmountText", "LevelText", "ShowtimeDisposables"]
        },
        { typeof(CUIGameplay), [], ["OnNextRoundButtonPressed", "RoundIndex", "LevelText", "TutorialCaption", "LevelDisposables", "TutorialUnitInfo"] },
        { typeof(CGUI), ["IsFadeEffectBlocking", "DoFadeIn", "DoFadeOut"], ["Manager"] },
        { typeof(CInput), [], [] },
        { typeof(CVibrationsManager), ["PlayVibration", "PlayVibrate", "VibrationsEnabled", "CanVibrate"], [] },
        { typeof(CQM), [], [] },
        { typeof(CShadersWarmUpHelper), ["WarmUp"], [] },
        { typeof(CNetworkManager), ["UpdateConnectionStatus"], [] },
        { typeof(COfflineBonusX), [], [] },
    };

    [Theory]
    [MemberData(nameof(Contracts))]
    public void Every_member_carries_its_direction_marker(Type contract, string[] inputs, string[] unmarked)
    {
        // DeclaredOnly leaves out properties inherited from a base class, so a row covers just
        // what the contract itself declares.
        var members = contract.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        var markers = members.ToDictionary(member => member.Name, Marker);

        // Catches names in the table that the contract no longer has; the check below goes through
        // real properties only and would pass over them.
        Assert.All(inputs.Concat(unmarked), name => Assert.Contains(name, markers.Keys));
        Assert.All(markers, pair => Assert.Equal(inputs.Contains(pair.Key) ? "Input" : unmarked.Contains(pair.Key) ? "none" : "Output", pair.Value));
    }

    /// <summary>
    /// The value cannot start at 0, because 0 and 1 are the ids of the human and the computer
    /// player.
    /// </summary>
    [Fact]
    public void A_new_match_contract_has_no_winner()
        => Assert.Equal(-1, new CMatch().MatchWinner.Value);

    /// <summary>
    /// Looks attributes up by their shared base type, so two different markers on one property are
    /// both counted and fail. A marker that is neither input nor output gives "Internal", which no
    /// row expects, so it fails too.
    /// </summary>
    private static string Marker(PropertyInfo member)
    {
        var markers = member.GetCustomAttributes<DescriptionAttribute>().ToList();
        Assert.True(markers.Count <= 1, $"{member.Name} carries more than one marker");
        return markers.Count == 0 ? "none" : markers[0] is InputAttribute ? "Input" : markers[0] is OutputAttribute ? "Output" : "Internal";
    }
}
