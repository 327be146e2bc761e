/*
 * Gives every item the same size and height picker, and keeps each one in Created so that tests
 * can tell reuse from creation.
 */
using System.Numerics;
using Platform.Scene;
using Tarvex.Gui.Carousel;

namespace Game.Tests.Gui.Carousel;

/// <summary>Makes <see cref="TestItem"/>s and counts them.</summary>
internal sealed class TestItemFactory(Vector2 size, Func<int, float>? heightOf = null) : ICarouselFactory<int>
{
    public List<TestItem> Created { get; } = [];

    public ICarouselItem<int> Create(Transform parent)
    {
        var item = new TestItem(parent, size, heightOf);
        Created.Add(item);
        return item;
    }
}
