/*
 * Builds a canvas with a fixed grid of text once, in the constructor, and keeps the value texts in
 * two arrays, so a refresh only swaps strings. The constants of DiagnosticsRow tie it together:
 * the same index picks a row's label, its two value texts and its height on the panel. The owner
 * switches Visible and calls Show for each row.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>The diagnostics overlay's panel at the left, below the screens' top bar: one row per measure, a label and up to two values.</summary>
internal sealed class DiagnosticsOverlayView
{
    // Above the game's windows, below the developer overlay.
    private const int SortingOrder = 29000;
    /// <summary>
    /// A share of the panel's height, since anchors are fractions of the parent: 1/7, about 0.143.
    /// </summary>
    private const float RowHeight = 1f / DiagnosticsRow.Count;

    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.08f, 0.78f);
    private static readonly Color ValueColor = new(0.62f, 0.93f, 0.64f);
    /// <summary>
    /// Indexed by the DiagnosticsRow constants, so the order must match theirs; with fewer than
    /// Count labels the constructor throws.
    /// </summary>
    private static readonly string[] Labels = ["FPS", "Frame ms med/max", "Draw calls", "Alloc last frame", "Physics step ms", "Objects", "Quality"];

    private readonly GameObject _root;
    private readonly Text[] _first = new Text[DiagnosticsRow.Count];
    private readonly Text[] _second = new Text[DiagnosticsRow.Count];

    public DiagnosticsOverlayView(Transform parent)
    {
        (_root, var panel) = OverlayPanel.Create(parent, "DiagnosticsOverlayCanvas", SortingOrder, anchorMin: new(0.02f, 0.60f), anchorMax: new(0.86f, 0.88f), PanelColor);
        panel.RaycastTarget = false;
        for (var row = 0; row < DiagnosticsRow.Count; row++)
        {
            // Anchors count up from the bottom, so row 0 spans 1 down to about 0.857 and row 6
            // ends at about 0.
            var top = 1f - (row * RowHeight);
            AddText(panel, Labels[row], anchorMin: new(0.04f, top - RowHeight), anchorMax: new(0.56f, top), Color.White).Value = Labels[row];
            _first[row] = AddText(panel, "First", anchorMin: new(0.58f, top - RowHeight), anchorMax: new(0.78f, top), ValueColor);
            _second[row] = AddText(panel, "Second", anchorMin: new(0.79f, top - RowHeight), anchorMax: new(0.98f, top), ValueColor);
        }

        // Must start hidden: the first Toggle then shows the panel and acquires the frame
        // statistics, which hiding releases.
        _root.SetActive(false);
    }

    public bool Visible
    {
        get => _root.ActiveSelf;
        set => _root.SetActive(value);
    }

    /// <summary>Shows <paramref name="first"/> (and <paramref name="second"/>, or nothing) in a row.</summary>
    public void Show(int row, string first, string second = "")
    {
        _first[row].Value = first;
        // Written even when empty, so no earlier second value stays behind.
        _second[row].Value = second;
    }

    /// <summary>The row's texts as shown, for checks.</summary>
    public (string First, string Second) Shown(int row) => (_first[row].Value, _second[row].Value);

    private static Text AddText(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var text = UiObjects.Anchored(parent.GameObject, name, anchorMin, anchorMax).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}

/// <summary>The overlay's rows, in order.</summary>
internal static class DiagnosticsRow
{
    public const int FramesPerSecond = 0;
    public const int FrameTime = 1;
    public const int DrawCalls = 2;
    public const int Allocated = 3;
    public const int PhysicsStep = 4;
    public const int Objects = 5;
    public const int Quality = 6;
    /// <summary>
    /// One above the last index; a new row needs this raised and a label added.
    /// </summary>
    public const int Count = 7;
}
