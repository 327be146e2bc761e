/*
 * Checks pixels captured from a real window in which the sample screen and dialog are shown. Both
 * tests hand WindowCapture.Run a set-up callback that creates the GUI roots from the sample
 * templates, instantiates them and then shows windows through the resolved manager. The assertions
 * run on the returned screenshot, once the frames have been drawn. Expected positions follow from
 * the window being half as wide as the 1080-unit layout.
 */
using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Tarvex.Gui;
using Tarvex.Gui.Templates;
using Color = Platform.Rendering.Color;

namespace Bumpora.Tests.Window;

/// <summary>
/// xUnit runs classes of one collection one after another, so the classes marked with this one
/// never have windows open at the same time as each other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GuiWindowTests(VirtualDisplay display)
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 20;

    [Fact]
    public void A_dialog_over_a_screen_shows_its_panel_in_the_middle_and_the_screen_dimmed_by_the_backdrop_around_it()
    {
        Assume.Available(display.SkipReason);
        using var shot = WindowCapture.Run("gui-dialog.png", Width, Height, Frames, () =>
        {
            foreach (var root in GuiRoot.CreateRoots(SampleWindows.Templates()))
            {
                root.Instantiate();
            }

            var manager = Modules.All.Resolve<CGUI>()!.GuiManager.Value!;
            manager.Show<SampleScreen>(DisplayMode.Screen);
            manager.Show<SampleDialog>(DisplayMode.Dialog);
        });
        Assert.Equal((Width, Height), (shot.Width, shot.Height));

        // The panel is 600×400 units of a 1080-wide layout: 300×200 pixels around the middle here.
        AssertColour(SampleWindows.DialogColor, shot.At(new Vector2(Width / 2f, Height / 2f)), "middle");
        var dim = ModalTemplate.DimColor;
        // Works out what alpha blending the backdrop over the screen should give. The dim colour
        // is made opaque first because its alpha serves as the blend weight: at 0.5, black would
        // halve each channel.
        var dimmed = Color.Lerp(SampleWindows.ScreenColor, dim with { A = 1f }, dim.A);
        Assert.True(Distance(dimmed, SampleWindows.ScreenColor) > 0.3f, "The backdrop hardly changes the screen's colour; the check below would prove nothing.");
        // Five pixels in from the edges is far outside the panel, which spans x 120 to 420 and y
        // 380 to 580.
        foreach (var corner in new[] { new Vector2(5f, 5f), new Vector2(Width - 6f, 5f), new Vector2(5f, Height - 6f), new Vector2(Width - 6f, Height - 6f) })
        {
            AssertColour(dimmed, shot.At(corner), $"corner {corner}");
        }
    }

    [Fact]
    public void A_button_greyed_by_one_owner_and_desaturated_by_another_is_drawn_without_colour()
    {
        Assume.Available(display.SkipReason);
        using var shot = WindowCapture.Run("gui-desaturated-button.png", Width, Height, Frames, () =>
        {
            foreach (var root in GuiRoot.CreateRoots(SampleWindows.Templates()))
            {
                root.Instantiate();
            }

            var manager = Modules.All.Resolve<CGUI>()!.GuiManager.Value!;
            var dialog = manager.Show<SampleDialog>(DisplayMode.Dialog)!;
            // Relies on the template's panel being the dialog's first child.
            var panel = dialog.Transform.GetChild(0).GameObject;
            panel.AddComponent<Platform.UI.Button>();
            Tarvex.Utils.GuiEffect.GuiEffect.GrayEffect(panel, "locked");
            Tarvex.Utils.GuiEffect.GuiEffect.Desaturate(panel, "unusable");
        });

        var middle = shot.At(new Vector2(Width / 2f, Height / 2f));
        Assert.True(Math.Abs(middle.R - middle.G) < 6 && Math.Abs(middle.G - middle.B) < 6, $"The desaturated button is {middle}, not grey.");
        // A plain average of the panel's channels is 0.65, about 166 of 255, so the limit of 100
        // tolerates other grey weightings but rejects a darkened result.
        Assert.True(middle.R > 100, $"The desaturated button is {middle}: too dark for the grey of a yellow panel.");
    }

    private static void AssertColour(Color expected, Raylib_cs.Color actual, string where)
    {
        var found = new Color(actual.R / 255f, actual.G / 255f, actual.B / 255f);
        Assert.True(Distance(expected, found) < 0.05f, $"At the {where} expected {expected}, found {found}.");
        Assert.True(actual.A == 255, $"At the {where} the capture is see-through (alpha {actual.A}), unlike the window.");
    }

    /// <summary>
    /// Alpha is left out, which is why AssertColour checks it separately.
    /// </summary>
    private static float Distance(Color a, Color b) => Vector3.Distance(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));
}
