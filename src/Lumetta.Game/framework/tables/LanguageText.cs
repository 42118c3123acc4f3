#pragma warning disable CA2255 // the module initializer registers the template builder as the game loads
using System.Runtime.CompilerServices;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>A label that shows a text id of the current language in the <see cref="Text"/> on its node. It writes its
/// text when it becomes visible and again after every language switch; with <c>langId</c> −1 it leaves the
/// layout's own text alone. In templates: {"t": "LanguageText", "id": 10101}.</summary>
public sealed class LanguageText : Component, IFrameUpdate
{
    public int langId = -1;

    long _lastFrame = long.MinValue;
    int _shownVersion = -1;

    /// <summary>Rewrites the label now.</summary>
    public void OnLanguageChange()
    {
        if (langId == -1) return;
        var text = GetComponent<Text>();
        if (text == null) return;
        var common = CommonData.Instance;
        text.Content = Tools.Instance.GetLanguage(langId);
        text.Language = common.LanguageCode;
        _shownVersion = common.LanguageVersion;
    }

    /// <summary>Only active labels are updated, so a gap in the frame numbers means the label was hidden
    /// (or is new) and has just become visible.</summary>
    public void FrameUpdate(float dt)
    {
        long frame = EngineCore.HasCurrent ? EngineCore.Current.Clock.FrameCount : _lastFrame + 1;
        bool becameVisible = frame != _lastFrame + 1;
        _lastFrame = frame;
        if (becameVisible || _shownVersion != CommonData.Instance.LanguageVersion) OnLanguageChange();
    }

    [ModuleInitializer]
    internal static void RegisterBuilder()
    {
        ComponentFactory.Register("LanguageText", (node, f, ctx) =>
        {
            var label = node.GetOrAddComponent<LanguageText>();
            label.langId = f.Int("id", -1);
            // the Text may be listed after this component; write once the whole tree exists
            ctx.Defer(_ => label.OnLanguageChange());
        });
    }
}
