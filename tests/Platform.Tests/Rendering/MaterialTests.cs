/*
 * Checks that Material's copy constructor carries over the flags, floats and colours, and that the
 * copy's values are then separate from the source's.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_copy_keeps_every_parameter_and_changes_to_it_stay_its_own()
    {
        var source = new Material(Color.White, "source") { Lit = false, Transparent = true, Background = true };
        source.SetFloat(Material.DesaturateProperty, 0.75f);
        source.SetFloat("_Glow", 2f);
        source.SetColor("_Rim", Color.FromRgb(0x112233));

        var copy = new Material(source);
        // Set after copying: were the parameters shared, the source would also read 0.25 instead
        // of its own 0.75.
        copy.SetFloat(Material.DesaturateProperty, 0.25f);

        Assert.Equal((0.75f, 0.25f), (source.Desaturation, copy.Desaturation));
        Assert.Equal(0.25f, copy.GetFloat(Material.DesaturateProperty));
        Assert.Equal(2f, copy.GetFloat("_Glow"));
        Assert.Equal(Color.FromRgb(0x112233), copy.GetColor("_Rim"));
        Assert.Equal((false, true, true), (copy.Lit, copy.Transparent, copy.Background));
        Assert.Equal(0f, new Material(Color.White).Desaturation);
    }
}
