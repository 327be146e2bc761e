using Platform.Scene;
using Platform.UI;

namespace Tarvex.UI;

/// <summary>Keeps a caption's shadow copy showing the caption's text after every change.</summary>
public sealed class TextShadow : Behaviour
{
    private Text? _text;
    private Text? _shadow;

    public void Bind(Text text, Text shadow)
    {
        _text = text;
        _shadow = shadow;
    }

    protected override void LateUpdate()
    {
        if (_text is not null && _shadow is not null && !ReferenceEquals(_shadow.Value, _text.Value))
        {
            _shadow.Value = _text.Value;
        }
    }
}
