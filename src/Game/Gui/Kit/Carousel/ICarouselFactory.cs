using Platform.Scene;

namespace Tarvex.Gui.Carousel;

/// <summary>Makes the item objects of a <see cref="Carousel{TData}"/>.</summary>
/// <typeparam name="TData">The data entry type.</typeparam>
public interface ICarouselFactory<TData>
{
    /// <summary>A new item whose object is a child of <paramref name="parent"/>.</summary>
    ICarouselItem<TData> Create(Transform parent);
}
