using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Hud;

/// <summary>Keeps a dark copy of a text behind it, so the number reads over the bright forest.</summary>
public sealed class TextShadow : Behaviour
{
    private Text? _source;
    private Text? _shadow;

    public void Bind(Text source, Text shadow)
    {
        _source = source;
        _shadow = shadow;
    }

    protected override void OnLateFrame()
    {
        if (_source is not null && _shadow is not null && !ReferenceEquals(_shadow.Content, _source.Content))
        {
            _shadow.Content = _source.Content;
        }
    }
}
