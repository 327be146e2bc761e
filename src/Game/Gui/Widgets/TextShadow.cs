using Platform.Scene;
using Platform.UI;

namespace Tarvex.UI;

/// <summary>Keeps a caption's shadow copy showing the caption's text after every change, and shown exactly while the caption is.</summary>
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
        if (_text is null || _shadow is null)
        {
            return;
        }

        if (!ReferenceEquals(_shadow.Value, _text.Value))
        {
            _shadow.Value = _text.Value;
        }

        _shadow.Enabled = _text.IsActiveAndEnabled;
    }
}
