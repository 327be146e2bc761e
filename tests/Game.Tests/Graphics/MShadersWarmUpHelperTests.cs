/*
 * Checks that enabling MShadersWarmUpHelper warms its shader collection, logs the result and
 * registers a contract through which others can ask for warming again. Enable sets the component
 * up, and CountingShaders counts the WarmUp calls, so a skipped request can be told from a
 * repeated one.
 */
using System.Text.RegularExpressions;
using Game.Tests.Services;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using R3;
using Tarvex.GameGraphics;

namespace Game.Tests.Graphics;

public sealed partial class MShadersWarmUpHelperTests : IDisposable
{
    private readonly ServiceTestEngine _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Enabling_warms_the_shaders_once_logs_it_and_registers_the_contract()
    {
        var shaders = new CountingShaders();

        Enable(shaders);
        // Enabling has already warmed the shaders, so this request must find them warm and do
        // nothing.
        Modules.All.Resolve<CShadersWarmUpHelper>()!.WarmUp.Execute(Unit.Default);

        Assert.Equal(1, shaders.WarmUps);
        Assert.Single(_test.Log.Texts(LogLevel.Information), text => WarmedLine().IsMatch(text));
    }

    [Fact]
    public void Shaders_cooled_again_are_warmed_on_request()
    {
        var shaders = new CountingShaders();
        Enable(shaders);

        // Marks the shaders as cold, which is what makes the next request warm them a second time.
        shaders.IsWarmedUp = false;
        Modules.All.Resolve<CShadersWarmUpHelper>()!.WarmUp.Execute(Unit.Default);

        Assert.Equal(2, shaders.WarmUps);
    }

    [Fact]
    public void Without_shaders_nothing_is_warmed_and_the_contract_is_still_registered()
    {
        Enable(null);

        Assert.NotNull(Modules.All.Resolve<CShadersWarmUpHelper>());
        Assert.DoesNotContain(_test.Log.Texts(LogLevel.Information), text => text.StartsWith("Shaders", StringComparison.Ordinal));
    }

    private static void Enable(IShaderVariantCollection? shaders)
    {
        var owner = new GameObject("WarmUp");
        // The shaders are assigned while the object is inactive, because enabling is what triggers
        // the warming.
        owner.SetActive(false);
        owner.AddComponent<MShadersWarmUpHelper>().Shaders = shaders;
        owner.SetActive(true);
    }

    /// <summary>
    /// The counts 2 and 5 are those of CountingShaders; only the duration varies between runs.
    /// </summary>
    [GeneratedRegex(@"^Shaders 2 with variants 5 were warmed\. \(\d+ ms\)$")]
    private static partial Regex WarmedLine();

    private sealed class CountingShaders : IShaderVariantCollection
    {
        public int ShaderCount => 2;

        public int VariantCount => 5;

        public bool IsWarmedUp { get; set; }

        public int WarmUps { get; private set; }

        public void WarmUp()
        {
            WarmUps++;
            // Needed for the helper to see the work as done, otherwise a second request would
            // count again.
            IsWarmedUp = true;
        }
    }
}
