/*
 * Tests a single doll in a wardrobe scene, calling its methods directly instead of going through
 * the dress panel. DressBodyForData puts on an item, a "#"-separated list, a colour or a whole
 * look; ChangeClashEquip is a separate call after it that applies the clash and completion rules;
 * TakeOffBodyForData brings defaults back by itself. The results are read from the worn IDs in
 * DressBodyDataDic, the images in SmallItemDataDic and the child nodes of the layers, which have
 * to stay in step. xUnit creates the class anew for each test case, so each case starts with a
 * fresh doll.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Dressup;

public sealed class BodyItemTests : IDisposable
{
    readonly WardrobeScene _scene = new();
    readonly BodyItem _doll;

    public BodyItemTests() { _doll = _scene.NewDoll(); }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The colours a new doll starts with, as the first test checks by their hex IDs. Later tests
    /// compare against them to show that a tint was left alone.
    /// </summary>
    static readonly Color Skin = Color.FromHex("F1D0B8");
    static readonly Color Front = Color.FromHex("3A2A20");
    static readonly Color Back = Color.FromHex("5B4030");

    Node Layer(string name) => _doll.transform.Find(name)!;
    /// <summary>
    /// Names come in child order, which is also drawing order: the last name is drawn on top.
    /// </summary>
    string[] ImagesOn(string layer) => Layer(layer).Children.Select(c => c.Name).ToArray();
    /// <summary>
    /// Looks the image up in the doll's own record, not in the node tree, and throws when the layer
    /// or name is missing.
    /// </summary>
    SmallItem Image(string layer, string name) => _doll.SmallItemDataDic[layer][name];
    bool ArmShown => _doll.defaultHand!.transform.ActiveSelf;

    [Fact]
    public void A_new_doll_has_its_layers_in_drawing_order_a_default_arm_and_wears_nothing()
    {
        Assert.Equal(_scene.Dress.SortingBodyItem(), _doll.transform.Children.Select(c => c.Name));
        // With nothing worn yet, both fields refer to the same default arm.
        Assert.Same(_doll.bodyItem, _doll.defaultHand);
        Assert.Equal(new[] { "arm" }, ImagesOn("1_body"));
        Assert.True(ArmShown);
        Assert.Equal(("F1D0B8", "3A2A20", "5B4030"), (_doll.BodyColorID, _doll.FrontHairColor, _doll.BackHairColor));
        Assert.Equal(10, _doll.DressBodyDataDic.Count);
        Assert.All(_doll.DressBodyDataDic.Values, Assert.Empty);
        // The skin colour ID is already stored, but the body image stays untinted until a colour
        // is applied.
        Assert.Equal(Color.White, Layer("1_body").GetComponent<Image>()!.Color);
        // images show their sprites at native size
        Assert.Equal(new Vector2(8, 12), _doll.defaultHand!.transform.Size);
    }

    /// <summary>
    /// The two hair colours run across both layers: h1_f2 and h1_b0 take the front colour, h1_f1
    /// and h1_b1 the back colour, and h1_f0 stays white.
    /// </summary>
    [Fact]
    public void Hair_stacks_F0_on_top_and_F0_is_never_tinted()
    {
        _doll.DressBodyForData(2001);

        Assert.Equal(new[] { "h1_f2", "h1_f1", "h1_f0" }, ImagesOn("2_hair"));
        Assert.Equal(new[] { "h1_b0", "h1_b1" }, ImagesOn("3_backhair"));
        Assert.Equal(Color.White, Image("2_hair", "h1_f0").spr!.Color);
        Assert.Equal(Front, Image("2_hair", "h1_f2").spr!.Color);
        Assert.Equal(Front, Image("3_backhair", "h1_b0").spr!.Color);
        Assert.Equal(Back, Image("2_hair", "h1_f1").spr!.Color);
        Assert.Equal(Back, Image("3_backhair", "h1_b1").spr!.Color);

        // The last argument picks the hair colour: 0 is the front one, 1 the back one.
        _doll.DressBodyForData("112233", BigEquipType.Hair, 1);
        Assert.Equal("112233", _doll.BackHairColor);
        Assert.Equal(Color.FromHex("112233"), Image("3_backhair", "h1_b1").spr!.Color);
        Assert.Equal(Front, Image("3_backhair", "h1_b0").spr!.Color);
    }

    /// <summary>
    /// Without hair there is no image to tint, and the colour IDs stay as they were too, so hair
    /// put on later does not pick up the rejected colour.
    /// </summary>
    [Fact]
    public void A_hair_colour_without_hair_changes_and_stores_nothing()
    {
        _doll.DressBodyForData("112233", BigEquipType.Hair, 0);
        _doll.DressBodyForData("112233", BigEquipType.Hair, 1);
        Assert.Equal(("3A2A20", "5B4030"), (_doll.FrontHairColor, _doll.BackHairColor));
    }

    [Fact]
    public void Taking_the_hair_off_puts_the_default_hair_back_with_the_colours_unchanged()
    {
        _scene.Dress.SaveUnlockDressItem(2002);
        _doll.DressBodyForData(2002);
        _doll.DressBodyForData("112233", BigEquipType.Hair, 0);

        _doll.TakeOffBodyForData(2002);

        // The default hair counts as worn and is recorded like a chosen item. It takes the front
        // colour set while 2002 was on, not the one the doll started with.
        Assert.Equal(2001, _doll.GetSmallValueForDressDic(BigEquipType.Hair));
        Assert.Equal(new[] { "h1_f2", "h1_f1", "h1_f0" }, ImagesOn("2_hair"));
        Assert.Equal("112233", _doll.FrontHairColor);
        Assert.Equal(Color.FromHex("112233"), Image("2_hair", "h1_f2").spr!.Color);
    }

    /// <summary>An outfit, an item put on with the clash rules, and the worn dress IDs afterwards (category order).</summary>
    public static TheoryData<string, int, int[]> PutOnCases => new()
    {
        // a top over a dress removes the dress and, with no bottom left, brings the default skirt
        { "6001", 7002, new[] { 7002, 9001 } },
        // trousers or a skirt without a top bring the default top
        { "", 10001, new[] { 7001, 10001 } },
        { "", 9001, new[] { 7001, 9001 } },
        // a skirt replaces trousers through the clash table; the top stays
        { "7002#10001", 9001, new[] { 7002, 9001 } },
        // a coat alone brings both a top and a skirt
        { "", 8001, new[] { 7001, 8001, 9001 } },
        // a dress takes off top, coat and bottom
        { "7002#8001#9001", 6001, new[] { 6001 } },
        // categories without completion rules just go on
        { "6001", 4001, new[] { 4001, 6001 } },
    };

    [Theory, MemberData(nameof(PutOnCases))]
    public void Putting_on_applies_the_clash_and_completion_rules(string outfit, int dressID, int[] worn)
    {
        _doll.DressBodyForData(outfit);
        _doll.DressBodyForData(dressID);
        // Putting an item on does not complete the outfit by itself: 8001 stays alone without this
        // call, and with it brings 7001 and 9001.
        _doll.ChangeClashEquip(dressID);

        Assert.Equal(worn, WornIDs());
        // every worn item shows its image and nothing else is left on a layer
        foreach (var id in worn)
        {
            var layer = _scene.Dress.GetFilePathType(_scene.Dress.GetDressForID(id)!.BigEquipTypeID)!.path!;
            Assert.Contains(id.ToString(), ImagesOn(layer));
        }
        // Images on these layers are named by the bare ID, so the name can be parsed. The shirt
        // layer is left out because a name such as "7002_sleeve" would make int.Parse throw.
        foreach (var layer in new[] { "6_dress", "8_coat", "9_skirt", "10_pants" })
            Assert.All(ImagesOn(layer), name => Assert.Contains(int.Parse(name), worn));
    }

    /// <summary>
    /// Sorted by ID over all categories, so expected arrays have to be written in ascending order.
    /// </summary>
    int[] WornIDs() => _doll.DressBodyDataDic.Values.SelectMany(s => s.Values).Order().ToArray();

    [Fact]
    public void A_coat_covers_the_sleeves_and_taking_it_off_brings_them_back()
    {
        _doll.DressBodyForData("7002#9001");
        Assert.Contains("7002_sleeve", ImagesOn("7_shirt"));

        _doll.DressBodyForData(8001);
        _doll.ChangeClashEquip(8001);
        Assert.DoesNotContain("7002_sleeve", ImagesOn("7_shirt"));
        // The coat takes the top's own sleeve away without bringing the default arm back in its
        // place.
        Assert.False(ArmShown);

        _doll.TakeOffBodyForData(8001);
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Coat));
        Assert.Contains("7002_sleeve", ImagesOn("7_shirt"));
        // The sleeve that comes back has to be tinted with the skin colour again.
        Assert.Equal(Skin, Image("7_shirt", "7002_sleeve").spr!.Color);
    }

    /// <summary>
    /// A top is replaced when taken off, unlike a coat, whose category is left empty. The exact
    /// image list also shows that the old top's sleeve went with it.
    /// </summary>
    [Fact]
    public void Taking_off_a_top_puts_the_default_top_on()
    {
        _doll.DressBodyForData("7002#9001");
        _doll.TakeOffBodyForData(7002);
        Assert.Equal(new[] { 7001, 9001 }, WornIDs());
        Assert.Equal(new[] { "7001" }, ImagesOn("7_shirt"));
        // the default top brings the default arm back
        Assert.True(ArmShown);
        Assert.Null(_doll.bodyHand);
    }

    /// <summary>
    /// Every row starts with the default arm showing, so for 7003 "true" only means that nothing
    /// changed.
    /// </summary>
    [Theory]
    [InlineData(7002, false, "7002_sleeve")]  // its own arm, tinted with the skin
    [InlineData(7004, false, null)]           // no arm at all
    [InlineData(7001, true, null)]            // the default arm
    [InlineData(7003, true, null)]            // leaves the arm as it was
    public void Arm_poses_follow_the_items_hand_setting(int dressID, bool armShown, string? ownArm)
    {
        _doll.DressBodyForData(dressID);
        Assert.Equal(armShown, ArmShown);
        Assert.Equal(ownArm, _doll.bodyHand?.str);
        if (ownArm != null) Assert.Equal(Skin, _doll.bodyHand!.spr!.Color);
    }

    [Fact]
    public void A_skin_colour_change_skips_an_arm_image_that_was_already_removed()
    {
        _doll.DressBodyForData(7002);
        // Both references are taken before the swap, since the old arm and its image can't be
        // reached through the doll once the top is replaced.
        var removedArm = _doll.bodyHand!;
        var removedImage = removedArm.spr!;
        // same slot, leaves the arm alone: the old arm image goes with the old top
        _doll.DressBodyForData(7003);
        Assert.True(removedArm.IsDeleted);
        Assert.DoesNotContain("7002_sleeve", ImagesOn("7_shirt"));

        _doll.DressBodyForData("C98F6A", BigEquipType.Body, 0);

        var tan = Color.FromHex("C98F6A");
        Assert.Equal("C98F6A", _doll.BodyColorID);
        Assert.Equal(tan, Layer("1_body").GetComponent<Image>()!.Color);
        Assert.Equal(tan, _doll.defaultHand!.spr!.Color);
        // The removed image keeps the old skin colour, which shows that the change passed it by,
        // and the empty problem list shows that it did so without an error.
        Assert.Equal(Skin, removedImage.Color);
        Assert.Empty(_scene.Problems);
    }

    [Fact]
    public void Stripping_keeps_the_body_its_tint_and_the_expression()
    {
        _doll.DressBodyForData(new ZandriPomelData
        {
            BodyColor = "C98F6A", FrontHairColor = "112233", BackHairColor = "D9A441",
            DressBodyDataDic = new() { [BigEquipType.Hair] = new() { ["hair"] = 2001 }, [BigEquipType.Shirt] = new() { ["top"] = 7002 } },
        }, isClash: true);
        _doll.DressMouthForData("smile");

        // Empties the worn items and image records but keeps the layer and category keys, unlike
        // Clean, which drops those as well.
        _doll.CleanSmallDic(false);

        Assert.All(_doll.DressBodyDataDic.Values, Assert.Empty);
        foreach (var (layer, images) in _doll.SmallItemDataDic)
        {
            Assert.Empty(images);
            // The body and expression layers keep their nodes: the arm and the mouth are held in
            // fields of their own, not in the image records emptied here.
            if (layer != "1_body" && layer != "17_emoticon") Assert.Empty(Layer(layer).Children);
        }
        Assert.Null(_doll.bodyHand);
        Assert.Equal(Color.FromHex("C98F6A"), Layer("1_body").GetComponent<Image>()!.Color);
        Assert.Equal(new[] { "arm" }, ImagesOn("1_body"));
        Assert.Equal("smile", _doll.bodyMouth!.str);
        Assert.Equal(new[] { "mouth" }, ImagesOn("17_emoticon"));
    }

    [Fact]
    public void A_look_brings_its_colours_and_the_neutral_face_while_a_list_leaves_the_face_alone()
    {
        _doll.DressBodyForData(new ZandriPomelData
        {
            BodyColor = "C98F6A", FrontHairColor = "112233", BackHairColor = "D9A441",
            DressBodyDataDic = new() { [BigEquipType.Hair] = new() { ["hair"] = 2001 }, [BigEquipType.Dress] = new() { ["dress"] = 6001 } },
        }, isClash: false);
        // "mouth" is the neutral expression. A whole look sets it, while the list "7002" further
        // down leaves "smile" in place.
        Assert.Equal("mouth", _doll.bodyMouth!.str);
        Assert.True(Layer("5_eyes").ActiveSelf);
        Assert.Equal(Color.FromHex("112233"), Image("2_hair", "h1_f2").spr!.Color);
        Assert.Equal(Color.FromHex("D9A441"), Image("2_hair", "h1_f1").spr!.Color);
        Assert.Equal(Color.FromHex("C98F6A"), Layer("1_body").GetComponent<Image>()!.Color);

        _doll.DressMouthForData("smile");
        // "smile" hides the eyebrow and eye layers, and going back to "mouth" has to show them
        // again.
        Assert.False(Layer("4_eyebrow").ActiveSelf);
        Assert.False(Layer("5_eyes").ActiveSelf);
        _doll.DressBodyForData("7002");
        Assert.Equal("smile", _doll.bodyMouth.str);
        _doll.DressMouthForData("mouth");
        Assert.True(Layer("4_eyebrow").ActiveSelf);
    }

    [Fact]
    public void Missing_items_and_sprites_are_logged_and_leave_the_doll_usable()
    {
        _doll.DressBodyForData(8001); // its picture is missing
        Assert.True(_doll.ContainsKeyForDressDic(8001));
        // The item still counts as worn and has its image, only without a sprite.
        Assert.Null(Image("8_coat", "8001").spr!.Sprite);
        Assert.Contains(_scene.Problems, p => p.Contains("item/8001"));

        // An unknown ID is ignored both when putting on and when taking off, and a colour that is
        // not hex leaves the body untinted.
        _doll.DressBodyForData(999999);
        _doll.TakeOffBodyForData(999999);
        _doll.DressBodyForData("zz", BigEquipType.Body, 0);
        Assert.Equal(Color.White, Layer("1_body").GetComponent<Image>()!.Color);
        Assert.Equal(new[] { 8001 }, WornIDs());
    }

    [Fact]
    public void Default_clothing_that_clashes_in_a_circle_stops_with_an_error()
    {
        // the default top takes the skirt off and the default skirt takes the top off
        _scene.Dress.ClashEquipTableDic[7].equipped = "6#9";
        _scene.Dress.ClashEquipTableDic[9].equipped = "6#7";

        _doll.DressBodyForData(9001);
        // 9001 brings the default top, which takes the skirt off, which brings the default skirt,
        // and so on. The call has to give up and log a problem containing "circle" instead of
        // looping or throwing.
        _doll.ChangeClashEquip(9001);

        Assert.Contains(_scene.Problems, p => p.Contains("circle"));
    }

    /// <summary>
    /// On the taller screen the scales grow by 2400 / 1920 = 1.25, so 0.8 becomes 1.0 and 1.0
    /// becomes 1.25, while the height offset drops from 160 to 40.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 160f, 0.8f, 1.0f)]
    [InlineData(1080, 2400, 40f, 1.0f, 1.25f)]
    public void The_contest_entrance_grows_the_doll_and_lowers_it_on_tall_screens(int w, int h, float y, float from, float to)
    {
        _scene.Host.Core.SetScreenSize(w, h);
        _doll.PlayBodyScaleAni(0.8f, 1f, new Vector2(0, 160));

        // Checked before any time passes: the position and the starting scale are set at once, and
        // only the scale is animated.
        Assert.Equal(new Vector2(0, y), _doll.transform.LocalPosition);
        Assert.Equal(from, _doll.transform.LocalScale.X, 4);
        _scene.Host.Advance(0.15f);
        // At 0.15 seconds the scale has to be strictly between its ends, which rules out a jump.
        // By 0.35 seconds it has arrived.
        Assert.InRange(_doll.transform.LocalScale.X, from + 0.01f, to - 0.01f);
        _scene.Host.Advance(0.2f);
        Assert.Equal(to, _doll.transform.LocalScale.X, 4);
        Assert.Equal(to, _doll.transform.LocalScale.Y, 4);
    }

    [Fact]
    public void The_judging_flash_fades_an_overlay_on_every_image()
    {
        _doll.DressBodyForData("2001#6001");
        _doll.PlaySmallAni();

        // The default arm is added by hand because SmallItemDataDic does not hold it. Five hair
        // images, one dress image and the arm make the 7 overlays.
        var overlays = _doll.SmallItemDataDic.Values.SelectMany(m => m.Values).Append(_doll.defaultHand!).Select(i => i.mb!).ToList();
        Assert.Equal(7, overlays.Count);
        Assert.All(overlays, mb => Assert.True(mb.Node.ActiveSelf && mb.Alpha == 1f && mb.Sprite != null));
        _scene.Host.Advance(0.55f);
        Assert.All(overlays, mb => Assert.Equal(0f, mb.Alpha, 3));
    }

    [Fact]
    public void Cleaning_the_doll_removes_the_arm_and_the_expression()
    {
        _doll.DressBodyForData("2001#6001");
        _doll.DressMouthForData("mouth");
        _doll.Clean();

        Assert.Empty(ImagesOn("1_body"));
        Assert.Empty(ImagesOn("17_emoticon"));
        Assert.Empty(ImagesOn("2_hair"));
        // Even the layer and category keys are gone, and with defaultHand null the ArmShown helper
        // can't be used after Clean.
        Assert.Empty(_doll.SmallItemDataDic);
        Assert.Empty(_doll.DressBodyDataDic);
        Assert.Null(_doll.defaultHand);
        Assert.Null(_doll.bodyMouth);
    }
}
