/*
 * Registers a set of named builders with ComponentFactory when the engine module loads. Each
 * builder adds its component to the node it is given and copies JSON fields onto it, with a
 * fallback for every absent field. Builders that point at other nodes read the path strings at
 * once but look them up inside ctx.Defer, whose callback receives the template root. The small
 * helpers at the end are shared by these callbacks for path lookup, child creation, masks and the
 * common layout fields.
 */
#pragma warning disable CA2255 // module initializers register template builders as the engine loads
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumetta.Engine;

/// <summary>Template builders of the scroll views, text input, slider and layout groups. Node references are paths,
/// first below the component's own node and then from the template's root, resolved once the whole tree exists.</summary>
static class WidgetBuilders
{
    /// <summary>
    /// The runtime calls this itself when the module is initialized, before other code of the
    /// module runs, so nothing calls it by hand. The attribute requires the method to stay static,
    /// parameterless, void and non-generic.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        ComponentFactory.Register("ScrollRect", (n, f, ctx) =>
        {
            var s = n.AddComponent<ScrollRect>();
            s.Horizontal = f.Bool("horizontal", false);
            s.Vertical = f.Bool("vertical", true);
            s.MovementType = f.Enum("movement", ScrollMovement.Elastic);
            s.Inertia = f.Bool("inertia", true);
            // The component's own current value is the fallback, so an absent field leaves the
            // default that ScrollRect set for itself.
            s.DecelerationRate = f.Float("deceleration", s.DecelerationRate);
            s.Elasticity = f.Float("elasticity", s.Elasticity);
            s.ScrollSensitivity = f.Float("sensitivity", s.ScrollSensitivity);
            var content = f.Str("content") ?? "Content";
            var viewport = f.Str("viewport");
            var mask = f.Bool("mask", true);
            // Sibling and child nodes may not exist while this component is being built, so only
            // the path strings are captured here and the lookup waits.
            ctx.Defer(root =>
            {
                s.Content = Resolve(n, root, content, "content");
                if (viewport != null) s.Viewport = Resolve(n, root, viewport, "viewport");
                // Runs after the viewport lookup because the mask goes on the viewport when there
                // is one, and on the scroll node itself otherwise.
                if (mask) EnsureMask(s.Viewport ?? n);
            });
        });

        ComponentFactory.Register("PageScroll", (n, f, ctx) =>
        {
            var p = n.AddComponent<PageScroll>();
            p.PageWidth = f.Float("pageWidth", 0);
            p.Spacing = f.Float("spacing", 0);
            p.FitPages = f.Bool("fit", true);
            p.FlickVelocity = f.Float("flick", p.FlickVelocity);
            p.SnapDuration = f.Float("snap", p.SnapDuration);
            p.Interactable = f.Bool("interactable", true);
            var content = f.Str("content") ?? "Content";
            var mask = f.Bool("mask", true);
            ctx.Defer(root =>
            {
                // pages are usually added by code, so an empty page scroll may leave its content node out
                p.Content = n.Find(content) ?? root.Find(content) ?? NewChild(n, content);
                // There is no separate viewport field here, so the clipping always goes on the
                // component's own node.
                if (mask) EnsureMask(n);
            });
        });

        ComponentFactory.Register("InputField", (n, f, ctx) =>
        {
            var field = n.AddComponent<InputField>();
            field.ReadOnly = f.Bool("readOnly", false);
            field.Interactable = f.Bool("interactable", true);
            field.ContentType = f.Enum("contentType", InputContentType.Standard);
            field.CharacterLimit = f.Int("limit", 0);
            // An absent or unparsable colour leaves the field's existing caret colour untouched.
            if (f.Str("caretColor") is { } cc && Color.TryParseHex(cc, out var caret)) field.CaretColor = caret;
            var textPath = f.Str("textNode") ?? "Text";
            var placeholder = f.Str("placeholder") ?? "Placeholder";
            var text = f.Str("text") ?? "";
            ctx.Defer(root =>
            {
                var textNode = n.Find(textPath) ?? root.Find(textPath);
                var label = textNode?.GetComponent<Text>();
                // True in two cases: no node matches the path, or a node matches but carries no
                // Text component.
                if (label == null)
                {
                    Log.Warning($"{n.Name}: input field has no text node '{textPath}'; made a plain one");
                    // A node that was found is reused with its layout unchanged; only a newly made
                    // child is stretched.
                    var made = textNode ?? NewChild(n, textPath).Stretch();
                    label = made.GetComponent<Text>() ?? made.AddComponent<Text>();
                    label.Alignment = TextAnchor.MiddleLeft;
                    label.Wrap = false;
                    label.AutoShrink = false;
                }
                // Assigned on both routes, so the field has a label whether it came from the
                // template or was made above.
                field.TextComponent = label;
                // The placeholder is optional: a failed lookup gives null without the warning that
                // Resolve would log.
                field.Placeholder = n.Find(placeholder) ?? root.Find(placeholder);
                // Comes last, once the label, placeholder, character limit and content type are in
                // place.
                field.SetTextWithoutNotify(text);
            });
        });

        // Linear layouts refer to no other nodes, so they are configured at once, without Defer.
        ComponentFactory.Register("HorizontalLayout", (n, f, ctx) => ApplyLinear(n.AddComponent<HorizontalLayoutGroup>(), f));
        ComponentFactory.Register("VerticalLayout", (n, f, ctx) => ApplyLinear(n.AddComponent<VerticalLayoutGroup>(), f));

        ComponentFactory.Register("GridLayout", (n, f, ctx) =>
        {
            var g = n.AddComponent<GridLayoutGroup>();
            ApplyGroup(g, f);
            g.CellSize = f.Vec2("cell", g.CellSize);
            g.Spacing = f.Vec2("spacing", Vector2.Zero);
            g.Constraint = f.Enum("constraint", GridConstraint.Flexible);
            g.ConstraintCount = f.Int("count", g.ConstraintCount);
            g.StartAxis = f.Enum("startAxis", GridAxis.Horizontal);
        });

        ComponentFactory.Register("ContentSizeFitter", (n, f, ctx) =>
        {
            var c = n.AddComponent<ContentSizeFitter>();
            c.HorizontalFit = f.Enum("horizontal", FitMode.Unconstrained);
            c.VerticalFit = f.Enum("vertical", FitMode.Unconstrained);
        });

        ComponentFactory.Register("Slider", (n, f, ctx) =>
        {
            var s = n.AddComponent<Slider>();
            s.Direction = f.Enum("direction", SliderDirection.LeftToRight);
            s.Interactable = f.Bool("interactable", true);
            var fill = f.Str("fill");
            var handle = f.Str("handle");
            var value = f.Float("value", 0);
            ctx.Defer(root =>
            {
                if (fill != null) s.FillRect = Resolve(n, root, fill, "fill");
                if (handle != null) s.HandleRect = Resolve(n, root, handle, "handle");
                // Must follow the node assignments, since setting FillRect or HandleRect does not
                // redraw by itself. The value is clamped, so 1.5 in the template becomes 1, and
                // OnValueChanged is not raised.
                s.SetValueWithoutNotify(value);
                s.UpdateVisuals();
            });
        });
    }

    /// <summary>
    /// Holds the fields common to grid and linear layouts, so a change here reaches all three
    /// layout builders.
    /// </summary>
    static void ApplyGroup(LayoutGroup g, JsonFields f)
    {
        var p = f.Vec4("padding", Vector4.Zero);
        g.Padding = new Padding(p.X, p.Y, p.Z, p.W);
        g.ChildAlignment = f.Enum("align", TextAnchor.UpperLeft);
    }

    static void ApplyLinear(LinearLayoutGroup g, JsonFields f)
    {
        ApplyGroup(g, f);
        g.Spacing = f.Float("spacing", 0);
        g.ChildControlWidth = f.Bool("controlWidth", false);
        g.ChildControlHeight = f.Bool("controlHeight", false);
    }

    /// <summary>
    /// Searches below the component's node first, so a local match wins over a node of the same
    /// path elsewhere in the template. A miss is logged and returned as null, which the callers
    /// then assign.
    /// </summary>
    static Node? Resolve(Node n, Node root, string path, string what)
    {
        var found = n.Find(path) ?? root.Find(path);
        if (found == null) Log.Warning($"{n.Name}: {what} node '{path}' not found");
        return found;
    }

    static Node NewChild(Node parent, string name)
    {
        var child = new Node(name);
        parent.AddChild(child);
        return child;
    }

    /// <summary>
    /// Checks first, so a mask already declared in the template is kept and no second one is added.
    /// </summary>
    static void EnsureMask(Node n)
    {
        if (n.GetComponent<RectMask>() == null) n.AddComponent<RectMask>();
    }
}
