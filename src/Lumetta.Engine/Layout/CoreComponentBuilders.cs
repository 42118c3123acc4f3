/*
 * Turns the JSON fields of a template component into a configured component on a node. Register
 * runs as the module loads and files one lambda per type name in ComponentFactory; LayoutTemplate
 * reaches them later through TryCreate while it builds a node. A lambda adds its component, then
 * copies fields into it, with a default for a field that is missing or of the wrong kind. Image
 * and Text share ApplyGraphic, and Toggle leaves its links to other nodes to TemplateContext.
 */
#pragma warning disable CA2255 // module initializers register template builders as the engine loads
using System.Runtime.CompilerServices;

namespace Lumetta.Engine;

/// <summary>Template builders of the basic visual and interactive components.</summary>
static class CoreComponentBuilders
{
    [ModuleInitializer]
    internal static void Register()
    {
        ComponentFactory.Register("Image", (n, f, ctx) =>
        {
            var img = n.AddComponent<Image>();
            ApplyGraphic(img, f);
            if (f.Str("sprite") is { } sp)
            {
                img.Sprite = LayoutTemplate.SpriteResolver(sp);
                // True just when the template names a sprite that the resolver can't supply; an
                // image without a "sprite" field never gets here.
                img.MissingSprite = img.Sprite == null;
            }
            img.Type = f.Enum("type", ImageType.Simple);
            img.FillMethod = f.Enum("fillMethod", FillMethod.Horizontal);
            img.FillAmount = f.Float("fill", 1f);
            img.FillOrigin = f.Int("fillOrigin", 0);
            img.PreserveAspect = f.Bool("preserveAspect", false);
            if (f.Bool("native", false)) img.SetNativeSize();
        });
        ComponentFactory.Register("Text", (n, f, ctx) =>
        {
            var t = n.AddComponent<Text>();
            ApplyGraphic(t, f);
            // Must follow ApplyGraphic, which sets this to true when "raycast" is absent; text
            // defaults to false instead.
            t.RaycastTarget = f.Bool("raycast", false);
            t.Content = f.Str("text") ?? "";
            t.FontSize = f.Float("fontSize", 40);
            t.Style = f.Enum("style", FontStyle.Normal);
            t.Alignment = f.Enum("align", TextAnchor.MiddleCenter);
            t.Wrap = f.Bool("wrap", true);
            t.AutoShrink = f.Bool("shrink", true);
            t.LineSpacing = f.Float("lineSpacing", 1f);
            t.OutlineColor = f.Color("outline", Color.Clear);
            // The default width depends on the colour set just above: a visible "outline" alone
            // gives 3, no "outline" gives 0.
            t.OutlineWidth = f.Float("outlineWidth", t.OutlineColor.A > 0 ? 3 : 0);
        });
        ComponentFactory.Register("Button", (n, f, ctx) =>
        {
            var b = n.AddComponent<Button>();
            b.Interactable = f.Bool("interactable", true);
            b.TintOnPress = f.Bool("tint", true);
        });
        ComponentFactory.Register("CanvasGroup", (n, f, ctx) =>
        {
            var g = n.AddComponent<CanvasGroup>();
            g.Alpha = f.Float("alpha", 1);
            g.Interactable = f.Bool("interactable", true);
            g.BlocksRaycasts = f.Bool("blocks", true);
        });
        ComponentFactory.Register("RectMask", (n, f, ctx) => n.AddComponent<RectMask>());
        ComponentFactory.Register("ToggleGroup", (n, f, ctx) => n.AddComponent<ToggleGroup>().AllowSwitchOff = f.Bool("allowOff", false));
        ComponentFactory.Register("Toggle", (n, f, ctx) =>
        {
            var t = n.AddComponent<Toggle>();
            t.Interactable = f.Bool("interactable", true);
            var on = f.Bool("on", false);
            var graphic = f.Str("graphic");
            var group = f.Str("group");
            // paths are relative to the template's root, resolved once the whole tree exists
            ctx.Defer(root =>
            {
                // Looked up under the toggle's own node first, then from the root; "group" below
                // is searched from the root only.
                if (graphic != null) t.Graphic = n.Find(graphic) ?? root.Find(graphic);
                if (group != null) t.Group = root.Find(group)?.GetComponent<ToggleGroup>();
                // Applied last, so Graphic and Group are already assigned when the state is set.
                t.SetIsOnWithoutNotify(on);
            });
        });
    }

    static void ApplyGraphic(Graphic g, JsonFields f)
    {
        g.Color = f.Color("color", Color.White);
        // Comes after Color and is skipped when the field is absent, so a plain "color" is not
        // overwritten with 1.
        if (f.Has("alpha")) g.Alpha = f.Float("alpha", 1);
        g.RaycastTarget = f.Bool("raycast", true);
        g.Grey = f.Bool("grey", false);
    }
}
