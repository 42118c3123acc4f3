/*
 * Builds a panel from a JSON template and checks that each widget gets its settings and its links
 * to other nodes. The template is parsed and instantiated under the host's root, and the
 * properties are read before any frame has run, so building alone must set them. The last part
 * then adds rows and types text, and runs a frame to show that layout and input work on the built
 * nodes.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Widgets;

public class WidgetTemplateTests
{
    /// <summary>
    /// Node references such as "Viewport/Content" and "Fill" are paths below the node that holds
    /// the component. Padding is given as left, right, top, bottom. Some things are left out on
    /// purpose of the checks below: ItemScroll and Pages list no RectMask of their own, Pages names
    /// no content, and the input field does not say which child shows its text.
    /// </summary>
    const string Json = """
    {
      "name": "Panel", "anchor": "stretch",
      "children": [
        { "name": "ItemScroll", "size": [600, 500], "c": [ { "t": "Image" }, { "t": "ScrollRect", "content": "Viewport/Content", "movement": "Clamped" } ],
          "children": [ { "name": "Viewport", "anchor": "stretch", "c": [ { "t": "RectMask" } ], "children": [
            { "name": "Content", "anchor": "stretchTop", "pivot": [0.5, 1],
              "c": [ { "t": "VerticalLayout", "spacing": 8, "padding": [1, 2, 3, 4], "controlWidth": true, "align": "UpperCenter" },
                     { "t": "ContentSizeFitter", "vertical": "PreferredSize" } ] } ] } ] },
        { "name": "Pages", "size": [1000, 400], "pos": [0, 600], "c": [ { "t": "Image" }, { "t": "PageScroll", "spacing": 20, "flick": 900 } ] },
        { "name": "Grid", "size": [800, 800], "c": [ { "t": "GridLayout", "cell": [120, 80], "spacing": [4, 6], "constraint": "FixedColumnCount", "count": 4, "startAxis": "Vertical" } ] },
        { "name": "dialogInput", "size": [600, 100], "pos": [0, -600],
          "c": [ { "t": "Image" }, { "t": "InputField", "limit": 240, "text": "hello", "placeholder": "Hint" } ],
          "children": [ { "name": "Text", "anchor": "stretch", "c": [ { "t": "Text", "align": "MiddleLeft" } ] },
                        { "name": "Hint", "anchor": "stretch", "c": [ { "t": "Text", "text": "Write here" } ] } ] },
        { "name": "PlayerSlider", "size": [400, 30], "c": [ { "t": "Slider", "fill": "Fill", "value": 0.535, "interactable": false } ],
          "children": [ { "name": "Fill", "anchor": "stretch", "c": [ { "t": "Image" } ] } ] }
      ]
    }
    """;

    [Fact]
    public void TemplatesBuildEveryWidgetWithItsNodeReferences()
    {
        var host = Host();
        var panel = LayoutTemplate.Parse("Prefabs/Test/WidgetPanel", Json).Instantiate(host.Root);

        var scroll = panel.Find("ItemScroll")!.GetComponent<ScrollRect>()!;
        // Assert.Same compares identity, so the reference must be the very node in the built tree,
        // not an equal one.
        Assert.Same(panel.Find("ItemScroll/Viewport/Content"), scroll.Content);
        Assert.Equal(ScrollMovement.Clamped, scroll.MovementType);
        // The template puts a RectMask on Viewport only, so the one on the scroll's own node has
        // to come from building the ScrollRect.
        Assert.NotNull(scroll.Node.GetComponent<RectMask>());
        var column = scroll.Content!.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal(new Padding(1, 2, 3, 4), column.Padding);
        Assert.True(column.ChildControlWidth);
        Assert.Equal(TextAnchor.UpperCenter, column.ChildAlignment);
        Assert.Equal(FitMode.PreferredSize, scroll.Content.GetComponent<ContentSizeFitter>()!.VerticalFit);

        var pages = panel.Find("Pages")!.GetComponent<PageScroll>()!;
        Assert.NotNull(pages.Content); // made for pages that code adds
        Assert.Equal(20, pages.Spacing);
        Assert.Equal(900, pages.FlickVelocity);
        Assert.NotNull(pages.Node.GetComponent<RectMask>());

        var grid = panel.Find("Grid")!.GetComponent<GridLayoutGroup>()!;
        // Comparing tuples checks all five grid settings at once, and a failure prints them
        // together.
        Assert.Equal((new Vector2(120, 80), new Vector2(4, 6), GridConstraint.FixedColumnCount, 4, GridAxis.Vertical),
            (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount, grid.StartAxis));

        var field = panel.Find("dialogInput")!.GetComponent<InputField>()!;
        Assert.Equal(("hello", 240), (field.Text, field.CharacterLimit));
        // The field has found the Text component on its child named Text, and its own "hello" has
        // been passed on to it.
        Assert.Same(panel.Find("dialogInput/Text")!.GetComponent<Text>(), field.TextComponent);
        Assert.Equal("hello", field.TextComponent!.Content);
        // The template does not switch Hint off; it is hidden because the field already holds
        // text.
        Assert.False(panel.Find("dialogInput/Hint")!.ActiveSelf);

        var slider = panel.Find("PlayerSlider")!.GetComponent<Slider>()!;
        Assert.Equal(0.535f, slider.Value, 0.0001f);
        // The starting value reaches the fill's anchor although the slider takes no input.
        Assert.Equal(0.535f, panel.Find("PlayerSlider/Fill")!.AnchorMax.X, 0.0001f);
        Assert.False(slider.Interactable);

        // the pieces work together once built: rows added by code fill the list's content
        for (int i = 0; i < 3; i++) Box(scroll.Content, "Row" + i, new Vector2(50, 100));
        // Typing adds to the existing "hello", and the 11 characters stay well under the limit of
        // 240.
        host.Type("dialogInput", " world");
        host.Frames(1);
        // Top padding, three rows of 100, two gaps of 8 and bottom padding: 3 + 300 + 16 + 4 =
        // 323.
        Assert.Equal(3 + 3 * 100 + 2 * 8 + 4, scroll.Content.Size.Y, 0.01f);
        Assert.Equal("hello world", field.Text);
    }
}
