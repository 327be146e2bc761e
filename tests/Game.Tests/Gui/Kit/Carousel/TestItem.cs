/*
 * Stands in for a real list entry in carousel tests, keeping the entry it shows in Data so that
 * tests can read which one each rectangle holds.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui.Carousel;

namespace Game.Tests.Gui.Carousel;

/// <summary>A list entry object: a coloured rectangle of a fixed size, or of a size that the entry picks.</summary>
internal sealed class TestItem : ICarouselItem<int>
{
    public TestItem(Transform parent, Vector2 size, Func<int, float>? heightOf)
    {
        var holder = new GameObject("Item");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        Rect = holder.AddComponent<RectTransform>();
        Rect.SizeDelta = size;
        holder.AddComponent<Image>();
        HeightOf = heightOf;
        // Only items with a height picker get a layout element; the others keep the size set
        // above.
        if (heightOf is not null)
        {
            Element = holder.AddComponent<LayoutElement>();
        }
    }

    /// <summary>
    /// -1 means no entry, both before Init and after Clear.
    /// </summary>
    public int Data { get; private set; } = -1;

    public RectTransform Rect { get; }

    public bool Disposed { get; private set; }

    private Func<int, float>? HeightOf { get; }

    private LayoutElement? Element { get; }

    public void Init(int data)
    {
        Data = data;
        if (HeightOf is not null)
        {
            var height = HeightOf(data);
            Rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
            // Passes the same height to the parent's layout group, which would otherwise not learn
            // of it.
            Element!.MinHeight = height;
        }
    }

    public void Clear() => Data = -1;

    public void Dispose() => Disposed = true;
}
