using Platform.Scene;
using Platform.UI;

namespace Tarvex.UI;

/// <summary>
/// Keeps a caption's copies (its drop shadow and the rim round its letters) showing the caption's text after every
/// change, and shown exactly while the caption is.
/// </summary>
public sealed class TextShadow : Behaviour
{
    private Text? _text;
    private Text[] _copies = [];

    public void Bind(Text text, params Text[] copies)
    {
        _text = text;
        _copies = copies;
    }

    protected override void LateUpdate()
    {
        if (_text is null)
        {
            return;
        }

        foreach (var copy in _copies)
        {
            if (!ReferenceEquals(copy.Value, _text.Value))
            {
                copy.Value = _text.Value;
            }

            copy.Enabled = _text.IsActiveAndEnabled;
        }
    }
}
