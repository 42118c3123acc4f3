/*
 * Follows LanguageText labels from the building of a layout through a language switch, a re-show
 * and a text changed by hand. After a switch or a re-show the label is rewritten while a frame
 * runs, so Frames has to come before the label is read. Only OnLanguageChange, called directly,
 * writes without a frame.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Tables;

public class LanguageTextTests
{
    /// <summary>
    /// The title lists LanguageText before Text and the other nodes list it after, so the result
    /// must not depend on the order of components.
    /// </summary>
    const string Layout = """
    {
      "name": "Panel", "anchor": "stretch",
      "children": [
        { "name": "title", "c": [ { "t": "LanguageText", "id": 10101 }, { "t": "Text", "text": "layout" } ] },
        { "name": "fixed", "c": [ { "t": "Text", "text": "Layout text" }, { "t": "LanguageText" } ] },
        { "name": "hidden", "active": false, "c": [ { "t": "Text" }, { "t": "LanguageText", "id": 10102 } ] },
        { "name": "missing", "c": [ { "t": "Text" }, { "t": "LanguageText", "id": 424242 } ] }
      ]
    }
    """;

    [Fact]
    public void LabelsShowTheCurrentLanguageAndFollowASwitch()
    {
        using var t = new TablesTestHost(withGameContent: true);
        t.Restart();
        var panel = LayoutTemplate.Parse("Prefabs/Test", Layout).Instantiate(t.Host.Root);
        string Label(string path) => panel.Find(path)!.GetComponent<Text>()!.Content;

        Assert.Equal("Settings", Label("title"));        // written as soon as the tree exists
        Assert.Equal("Layout text", Label("fixed"));     // id −1 keeps the layout's text
        Assert.Equal("NO___Id", Label("missing"));

        CommonData.Instance.LanguageName = "language_French";
        t.Host.Frames(1);
        Assert.Equal("Paramètres", Label("title"));
        Assert.Equal("fr", panel.Find("title")!.GetComponent<Text>()!.Language);
        Assert.Equal("Layout text", Label("fixed"));
        // The layout gives this label no text, so "Sound" was written when the tree was built,
        // although the node was inactive.
        Assert.Equal("Sound", Label("hidden"));          // hidden labels are not touched ...

        panel.Find("hidden")!.SetActive(true);
        t.Host.Frames(1);
        Assert.Equal("Sons", Label("hidden"));           // ... until they become visible

        panel.Find("title")!.GetComponent<Text>()!.Content = "changed by hand";
        t.Host.Frames(3);
        Assert.Equal("changed by hand", Label("title")); // no rewrite without a switch or a re-show
        panel.Find("title")!.GetComponent<LanguageText>()!.OnLanguageChange();
        Assert.Equal("Paramètres", Label("title"));
    }
}
