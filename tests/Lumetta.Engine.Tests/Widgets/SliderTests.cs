/*
 * Presses, drags and sets a slider by code, checking that its value, fill anchor, handle and
 * change event agree.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Widgets;

public class SliderTests
{
    [Fact]
    public void PressAndDragSetTheValueAndMoveFillAndHandle()
    {
        var host = Host();
        var node = Box(host.Root, "Volume", new Vector2(500, 40)); // spans x 290..790
        var slider = node.AddComponent<Slider>();
        var fill = Box(node, "Fill", Vector2.Zero, hit: false).Stretch();
        var handle = Box(node, "Handle", new Vector2(40, 40), hit: false);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var values = new List<float>();
        slider.OnValueChanged += values.Add;

        // 375 of the 500 width from the left edge gives 375 / 500 = 0.75.
        host.ClickAt(new Vector2(290 + 375, 960));
        Assert.Equal(0.75f, slider.Value, 0.001f);
        Assert.Equal(0.75f, fill.AnchorMax.X, 0.001f);
        Assert.Equal(290 + 375, handle.WorldBounds.Center.X, 0.01f);

        // The drag ends at x = 100, left of the slider's edge at 290, so the value stops at 0.
        host.Drag(new Vector2(290 + 375, 960), new Vector2(100, 960));
        Assert.Equal(0, slider.Value);
        Assert.Equal(0, values[^1]);

        slider.Interactable = false;
        // This press would give (700 - 290) / 500 = 0.82 if the slider still took input.
        host.ClickAt(new Vector2(700, 960));
        Assert.Equal(0, slider.Value);
        // Setting by code works while input is off: the fill moves, but the last reported value
        // stays 0.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0.5f, fill.AnchorMax.X, 0.001f);
        Assert.Equal(0, values[^1]);
    }
}
