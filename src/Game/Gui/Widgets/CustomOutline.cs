using Platform.Scene;
using Platform.UI;

namespace Tarvex.UI;

/// <summary>
/// A dark rim behind an image: a slightly larger copy drawn just before it, kept where the image is. Switching the
/// component off, or hiding the image, hides the rim.
/// </summary>
public sealed class CustomOutline : Behaviour
{
    internal RectTransform? _rim;
    private RectTransform? _face;

    protected override void Awake() => _face = GetComponent<RectTransform>();

    protected override void OnEnable() => _rim?.GameObject.SetActive(true);

    protected override void OnDisable() => _rim?.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (_rim is not null && _face is not null)
        {
            _rim.AnchoredPosition = _face.AnchoredPosition;
        }
    }
}
