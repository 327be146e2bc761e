using Platform.UI;

namespace Tarvex.Gui.Carousel;

/// <summary>
/// One item object of a <see cref="Carousel{TData}"/>: it shows one data entry at a time and is re-initialised as the
/// carousel recycles it. Disposing it lets go of what it holds; its object is removed by the carousel's scroller.
/// </summary>
/// <typeparam name="TData">The data entry type.</typeparam>
public interface ICarouselItem<TData> : IDisposable
{
    /// <summary>The entry shown, or the default before the first <see cref="Init"/>.</summary>
    TData? Data { get; }

    /// <summary>The item's rectangle, a child of the scroller's content.</summary>
    RectTransform Rect { get; }

    /// <summary>Shows <paramref name="data"/>.</summary>
    void Init(TData data);

    /// <summary>Forgets the entry shown, before the item is recycled or hidden.</summary>
    void Clear();
}
