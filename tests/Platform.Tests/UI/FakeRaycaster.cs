using System.Numerics;
using Platform.Scene;
using Platform.UI.Events;

namespace Platform.Tests.UI;

/// <summary>A 3D raycaster that hits one object everywhere, or nothing.</summary>
internal sealed class FakeRaycaster(GameObject? hit) : IPointerRaycaster
{
    public GameObject? Raycast(Vector2 screenPosition) => hit;
}
