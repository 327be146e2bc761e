using System.Numerics;
using Game.Tests.Support;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui;

namespace Game.Tests.Gui.Carousel;

/// <summary>
/// A headless engine with an overlay canvas holding one scroller in the middle of a 540×960 screen: a view of
/// <see cref="ViewSize"/> with a transparent hit area and a mask, and a content row (or column) that fits its children.
/// </summary>
internal sealed class ScrollView<TScroller> : IDisposable
    where TScroller : CarouselScroller, new()
{
    public static readonly Vector2 ViewSize = new(300f, 300f);

    public ScrollView(Action<TScroller>? setUp = null)
    {
        Engine = new GameEngine();
        Engine.OnMainThread(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = new GameObject("Scroller");
            holder.SetActive(false);
            holder.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            holder.AddComponent<RectTransform>().SizeDelta = ViewSize;
            holder.AddComponent<Image>().Color = Platform.Rendering.Color.White with { A = 0f };
            holder.AddComponent<RectMask2D>();
            var content = new GameObject("Content");
            content.Transform.SetParent(holder.Transform, worldPositionStays: false);
            var rect = content.AddComponent<RectTransform>();
            var fitter = content.AddComponent<ContentSizeFitter>();
            Scroller = holder.AddComponent<TScroller>();
            Scroller._content = rect;
            if (Scroller is CarouselHorizontalScroller)
            {
                content.AddComponent<HorizontalLayoutGroup>();
                fitter.HorizontalFit = FitMode.PreferredSize;
            }
            else
            {
                content.AddComponent<VerticalLayoutGroup>();
                fitter.VerticalFit = FitMode.PreferredSize;
            }

            setUp?.Invoke(Scroller);
            holder.SetActive(true);
        });
    }

    public GameEngine Engine { get; }

    public TScroller Scroller { get; private set; } = null!;

    public RectTransform Content => Scroller.Content!;

    public bool Horizontal => Scroller is CarouselHorizontalScroller;

    /// <summary>The middle of the view on the screen.</summary>
    public static Vector2 Centre => new(270f, 480f);

    private ScriptedInputBackend Input => Platform.Core.Engine.Current.GetSubsystem<InputSystem>().Script!;

    public void RunFrames(int count = 1) => Engine.RunFrames(count);

    /// <summary>Presses in the middle of the view and moves past the drag threshold along the axis, so the drag has begun where the press point lies.</summary>
    public Vector2 BeginDrag(Vector2 direction)
    {
        var start = Centre - (direction * 100f);
        Input.PointerDown(start);
        Input.PointerMove(start + (direction * 20f));
        RunFrames();
        return start + (direction * 20f);
    }

    public void MovePointer(Vector2 position)
    {
        Input.PointerMove(position);
        RunFrames();
    }

    public void Release(Vector2 position)
    {
        Input.PointerUp(position);
        RunFrames();
    }

    public void Wheel(Vector2 delta)
    {
        Input.Scroll(Centre, delta);
        RunFrames();
    }

    /// <summary>The left (or top) edge of <paramref name="item"/> in the view's space along the axis.</summary>
    public float StartEdge(RectTransform item)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        item.GetWorldCorners(corners);
        var local = Scroller.Transform.InverseTransformPoint(Horizontal ? corners[0] : corners[1]);
        return Horizontal ? local.X : local.Y;
    }

    public void Dispose() => Engine.Dispose();
}
