using Nox.Platform.Core;
using Nox.Platform.UI;

namespace Nox.Platform.Storage;

/// <summary>Shows the store's notice (progress set aside or not saved) in its object's Text; empty when all is well.</summary>
public sealed class StoreNoticeText : Component
{
    Text? _text;
    string? _shown;

    public override void Update()
    {
        string notice = Game.Store.Notice;
        _text ??= GetComponent<Text>();
        if (_text == null || ReferenceEquals(notice, _shown)) return;
        _shown = notice;
        _text.text = notice;
    }
}
