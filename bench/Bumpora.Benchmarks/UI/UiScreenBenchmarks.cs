using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bumpora.Benchmarks.Core;
using Platform.Core;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Bumpora.Benchmarks.UI;

/// <summary>
/// A screen of 200 interface elements (ten columns laid out by groups, each of an image and labelled buttons) in
/// headless frames: a frame where nothing changes, a frame where the pointer moves over it and the renderer lists
/// what to draw in both modes, and a frame where one label's row grows so that its column is laid out again.
/// </summary>
public class UiScreenBenchmarks : HeadlessFrameBenchmark
{
    private const int Columns = 10;
    private const int ElementsPerColumn = 19;

    private readonly List<UiDrawItem> _drawn = [];
    private RectTransform _growing = null!;
    private UiSystem _ui = null!;
    private ScriptedInputBackend _pointer = null!;
    private bool _grown;

    [Benchmark]
    public void FrameWithPointerAndDrawLists()
    {
        _pointer.PointerMove(new Vector2(270f, 480f));
        Engine.RunFrame(1.0 / 60.0);
        _ui.CollectDrawItems(RenderMode.ScreenSpaceOverlay, _drawn);
        _ui.CollectDrawItems(RenderMode.WorldSpace, _drawn);
    }

    [Benchmark]
    public void FrameWithOneResizedRow()
    {
        _grown = !_grown;
        _growing.SizeDelta = new Vector2(40f, _grown ? 50f : 40f);
        Engine.RunFrame(1.0 / 60.0);
    }

    protected override void Build()
    {
        _ui = Engine.GetSubsystem<UiSystem>();
        var input = Engine.GetSubsystem<InputSystem>();
        _pointer = new ScriptedInputBackend();
        input.Backend = _pointer;
        var canvas = new GameObject("screen").AddComponent<Canvas>();
        var count = 0;
        for (var column = 0; column < Columns; column++)
        {
            var group = Element(canvas.Transform, $"column {column}", new Vector2(column * 54f, 0f), new Vector2(54f, 960f));
            group.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4f;
            group.GameObject.AddComponent<Image>();
            count++;
            for (var row = 0; row < ElementsPerColumn; row++)
            {
                var rect = Element(group.Transform, $"row {row}", Vector2.Zero, new Vector2(40f, 40f));
                rect.GameObject.AddComponent<Image>();
                rect.GameObject.AddComponent<Button>();
                _growing ??= rect;
                count++;
            }
        }

        if (count != Columns * (ElementsPerColumn + 1))
        {
            throw new InvalidOperationException("The screen does not have 200 elements.");
        }
    }

    private static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
