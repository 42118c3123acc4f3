/*
 * Supplies the fixed looks that Sheets draws, each giving a title, item ids, then skin, front hair
 * and back hair colours as hex strings. No look sets a mouth, so the default expression applies
 * and brows and eyes stay visible.
 */
using Lumetta.Content.Wardrobe;

namespace Lumetta.Content.ContactSheet;

/// <summary>Twelve varied outfits for the contact sheet.</summary>
public static class Looks
{
    /// <summary>
    /// List order matters: Sheets numbers the full-size pictures by position, so "Default" becomes
    /// look_01.png and inserting a look renumbers those after it. Within a look, id order matters
    /// only between items sharing a layer, where the later one is painted on top.
    /// </summary>
    public static IReadOnlyList<Look> Outfits() => new List<Look>
    {
        new("Default", new[] { Defaults.Hair, Defaults.Brows, Defaults.Eyes, Defaults.Shirt, Defaults.Skirt, Defaults.Socks, Defaults.Shoes }, Defaults.SkinColour, Defaults.HairColour, Defaults.HairColour),
        new("Ballroom", new[] { 2017, 4003, 5011, 6008, 13005, 12014 }, "FFF1E8", "E8C27A", "F4A6BE"),
        new("Sailor", new[] { 2003, 4002, 5003, 6003, 11003, 12007, 13018 }, "FFF1E8", "3A2A2E", "3A2A2E"),
        new("Mermaid", new[] { 2006, 4001, 5002, 6009, 12011 }, "E0A882", "84D0B8", "4A6CB8"),
        new("Magical", new[] { 2008, 4003, 5009, 6020, 11004, 12008, 15008 }, "FFE0CC", "F4A6BE", "86BCEC"),
        new("Street", new[] { 2014, 4005, 5006, 7017, 8008, 10002, 12009, 14003 }, "F0C09C", "2E3558", "7C52A8"),
        new("Maid", new[] { 2012, 4006, 5005, 6016, 11007, 12012, 13013 }, "FFEBDD", "FAEAC0", "FAEAC0"),
        new("Yukata", new[] { 2020, 4002, 5001, 6018, 12006, 13016 }, "FFEBDD", "3A2A2E", "3A2A2E"),
        new("Picnic", new[] { 2010, 4003, 5004, 7006, 9009, 11001, 12002, 15006, 13008 }, "FFE0CC", "C8503E", "E8823E"),
        new("Cosy", new[] { 2015, 4006, 5007, 7007, 8001, 10001, 12003, 15001 }, "F8D2B8", "9A6A48", "E8C27A"),
        new("Office", new[] { 2002, 4008, 5014, 7008, 8003, 9004, 11006, 12005, 14005, 15010 }, "E0A882", "3A2A2E", "3A2A2E"),
        new("Fairy", new[] { 2016, 4004, 5015, 6017, 16002, 13006, 12008 }, "FFF1E8", "F4A6BE", "B9A0E4"),
    };
}
