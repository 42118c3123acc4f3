/*
 * Drives the photo booth, the PNG text chunk and the gallery import together in a booted headless
 * game. Some tests take a real photo with TakePhoto and feed the file or its bytes onward. The
 * others build small PNGs by hand: Record makes the JSON, LookPng wraps it in a text chunk and
 * PlainPng encodes the picture, so one detail at a time can be spoiled. Results are judged by
 * toasts, saved work files and the WorksID counter. State is reached through singletons such as
 * DressData and WorksData, so the game in _game has to be booted before a helper runs.
 */
using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Photo;

/// <summary>Looks that travel inside their photos: the booth writes the look into the PNG, a dropped or chosen
/// photo brings it into the gallery, anything broken is refused with a toast and changes nothing, and an imported
/// look never gives the player an item.</summary>
public sealed class PhotoLookTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// booted game and its own scratch pictures folder.
    /// </summary>
    readonly PhotoGame _game = new();
    HeadlessHost Host => _game.Host;
    static DressData Dress => DressData.Instance;
    /// <summary>
    /// Looked up in the engine that is current at the time of the call. Tests use it to queue
    /// answers for the file dialog and to read back the clipboard and the opened folders.
    /// </summary>
    static NullPlatform Platform => (NullPlatform)EngineCore.Current.Services.Platform;

    public void Dispose() => _game.Dispose();

    /// <summary>A free top and skirt, hair and a locked item the player owns: the doll a player photographs.</summary>
    static readonly int[] Outfit = { 2001, 7002, 9003 };

    /// <summary>
    /// Expected toasts are looked up by text id, so a change of wording does not break the tests.
    /// </summary>
    static string Text(int id) => Tools.Instance.GetLanguage(id);

    /// <summary>The dress panel's doll in an outfit and colours, then a photo of it in the booth on background 3.</summary>
    string TakePhoto(string roleName = "Mia")
    {
        // The import test expects these same values back from the photo. Front and back hair
        // differ on purpose, so a swap of the two would be noticed.
        var doll = Dress.DressBody = new BodyItem(new Node("Body"));
        doll.BodyColorID = "C98F6A";
        doll.FrontHairColor = "E8C070";
        doll.BackHairColor = "2A2030";
        foreach (var id in Outfit) doll.DressBodyForData(id);
        Dress.DressRoleName = roleName;
        // Background 3 shows scene 2, so with that scene unlocked the click on cell index 2
        // chooses it at once instead of starting an advert.
        CutData.Instance.SaveUnlockSceneID(2);
        var booth = _game.OpenBooth();
        Assert.True(Host.Click(CutData.Instance.cutList![2].transform));
        _game.TakePicture(booth);
        // Single also demands that the folder holds exactly one picture, so this helper works once
        // per test and before other files are put there.
        var photo = Assert.Single(_game.PictureFiles);
        return Path.Combine(_game.Pictures, photo);
    }

    /// <summary>
    /// The picture is one plain colour, 8 × 6 pixels, because the import cases differ in their
    /// chunks and not in what the picture shows.
    /// </summary>
    static byte[] PlainPng(params PngTextChunk[] texts) => PngWriter.Encode(Texture.Solid("p", 8, 6, Color.White), texts: texts);

    /// <summary>
    /// Without a given sum, the record gets the first 16 lowercase hex digits of the SHA-256 of the
    /// look's UTF-8 text. The sum covers the look alone and not the version, and a single changed
    /// character in the look makes it wrong.
    /// </summary>
    static string Record(int version, string lookJson, string? sum = null)
    {
        sum ??= Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(lookJson)))[..16];
        return $"{{\"v\":{version},\"look\":{lookJson},\"sum\":\"{sum}\"}}";
    }

    static byte[] LookPng(string record) => PlainPng(new PngTextChunk(PhotoLook.Keyword, record));

    /// <summary>
    /// Tests derive their variants from this text with Replace, which does nothing when it finds no
    /// match. The id list, "7002" and "Zoe" must therefore keep this exact spelling, without
    /// spaces, or a variant quietly stays the good look.
    /// </summary>
    const string GoodLook = "{\"items\":[2001,7002,9001],\"skin\":\"C98F6A\",\"hair\":[\"E8C070\",\"2A2030\"],\"name\":\"Zoe\",\"bg\":3}";

    /// <summary>
    /// The chunk is read and parsed directly before the photo is dropped, so a failure shows
    /// whether writing the look or importing it went wrong.
    /// </summary>
    [Fact]
    public void A_photo_carries_its_look_and_importing_it_gives_a_work_with_the_same_look()
    {
        var path = TakePhoto();
        var bytes = File.ReadAllBytes(path);
        // still a whole, ordinary PNG
        Assert.Equal(2, PngCheck.Header(bytes).ColorType);
        var chunk = PngText.Read(bytes, PhotoLook.Keyword, PhotoLook.MaxChunkBytes, PhotoLook.MaxTextBytes);
        Assert.Equal(PngTextStatus.Found, chunk.Status);
        var (status, look) = PhotoLook.Parse(chunk.Text!);
        Assert.Equal(PhotoLookStatus.Ok, status);
        Assert.Equal(3, look!.Background);

        // Read before the drop, because the import saves the work under this number and then moves
        // the counter on by one.
        int next = WorksData.Instance.WorksID;
        Host.DropFile(path);
        // after the booth's own toast
        Host.Advance(0.5f);

        Assert.Contains(Text(LookImport.AddedTextId), _game.Toasts);
        var work = LocalDataManager.Instance.ReadData<ZandriPomelData>(WorksData.LookKey, WorksData.PathOf(next), null);
        // A work keeps its items in lists by equipment type, so both sides are flattened and
        // sorted; the order of dressing does not count.
        Assert.Equal(Outfit.Order(), work.DressBodyDataDic.Values.SelectMany(s => s.Values).Order());
        Assert.Equal(("Mia", "C98F6A", "E8C070", "2A2030"), (work.RoleName, work.BodyColor, work.FrontHairColor, work.BackHairColor));
        Assert.Equal(next, work.SaveNameID);
        Assert.Equal(next + 1, WorksData.Instance.WorksID);
    }

    /// <summary>
    /// Each name has to match a case label in Broken letter for letter. A misspelt one falls to the
    /// default there, which yields null, and the row would then test a missing file instead.
    /// </summary>
    public static TheoryData<string, int> BrokenPhotos => new()
    {
        { "a PNG without a look", LookImport.NoLookTextId },
        { "a newer version", LookImport.NewerTextId },
        { "a changed item, same sum", LookImport.DamagedTextId },
        { "no sum", LookImport.DamagedTextId },
        { "not JSON", LookImport.DamagedTextId },
        { "a flipped byte in the chunk", LookImport.DamagedTextId },
        { "cut short", LookImport.DamagedTextId },
        { "an oversized chunk", LookImport.TooLargeTextId },
        { "a chunk that unpacks to megabytes", LookImport.TooLargeTextId },
        { "too many items", LookImport.DamagedTextId },
        { "only unknown items", LookImport.NothingKnownTextId },
        { "a JPEG", LookImport.NotAPictureTextId },
        { "an empty file", LookImport.NotAPictureTextId },
        { "no such file", LookImport.NotAPictureTextId },
    };

    /// <summary>
    /// Builds the file contents for one row of BrokenPhotos. Null means that no file is written, so
    /// the dropped path leads nowhere, while an empty array gives a file of zero bytes.
    /// </summary>
    static byte[]? Broken(string kind)
    {
        var good = LookPng(Record(1, GoodLook));
        switch (kind)
        {
            // A text chunk is present but under another keyword, so the photo counts as one
            // without a look, not as a damaged one.
            case "a PNG without a look": return PlainPng(new PngTextChunk("Comment", "hello"));
            // The sum is right for the look, which leaves the version number as the only ground
            // for refusal.
            case "a newer version": return LookPng(Record(2, GoodLook));
            // A record ends in 16 sum digits, a quote and a brace, so [^18..^2] cuts out just the
            // digits. Replace then runs on the finished record, which turns item 7002 into 7003
            // while the sum still belongs to the old list.
            case "a changed item, same sum": return LookPng(Record(1, GoodLook, Record(1, GoodLook)[^18..^2]).Replace("7002", "7003"));
            case "no sum": return LookPng($"{{\"v\":1,\"look\":{GoodLook}}}");
            case "not JSON": return LookPng("look: dress 2001");
            case "a flipped byte in the chunk":
                var flipped = (byte[])good.Clone();
                // Latin-1 turns each byte into one character, so the index found in the string is
                // also the byte offset in the file. The XOR flips one bit after the keyword's
                // start, and the chunk's CRC no longer fits.
                flipped[Encoding.Latin1.GetString(flipped).IndexOf(PhotoLook.Keyword, StringComparison.Ordinal) + 20] ^= 0x10;
                return flipped;
            // A PNG ends with the 12-byte IEND chunk, so cutting 20 bytes removes that and the
            // last 8 bytes of the chunk before it.
            case "cut short": return good[..(good.Length - 20)];
            case "an oversized chunk":
                // Random letters pack badly: one of 26 needs about 4.7 bits, so twice
                // MaxChunkBytes letters still take about 1.18 times the limit once packed. The sum
                // is made for the long name, so only the size is wrong.
                return LookPng(Record(1, GoodLook.Replace("\"Zoe\"", "\"" + RandomLetters(PhotoLook.MaxChunkBytes * 2) + "\"")));
            case "a chunk that unpacks to megabytes":
                // a valid record padded with spaces: a few kilobytes packed, megabytes unpacked
                return LookPng(Record(1, GoodLook) + new string(' ', 4 * 1024 * 1024));
            case "too many items":
                // One known item repeated to one more than the limit, with a matching sum, so only
                // the count can cause the refusal.
                var many = "{\"items\":[" + string.Join(",", Enumerable.Repeat(2001, PhotoLook.MaxItems + 1)) + "],\"skin\":\"\",\"hair\":[],\"name\":\"\",\"bg\":1}";
                return LookPng(Record(1, many));
            case "only unknown items": return LookPng(Record(1, GoodLook.Replace("2001,7002,9001", "999001,999002")));
            // The test saves these bytes under a .png name too, so the refusal has to come from
            // the content and not from the extension.
            case "a JPEG": return new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0xFF, 0xD9 };
            case "an empty file": return Array.Empty<byte>();
            default: return null;
        }
    }

    static string RandomLetters(int n)
    {
        // The fixed seed gives the same letters each time, which keeps the packed size steady
        // between test runs.
        var rng = new Random(7);
        return new string(Enumerable.Range(0, n).Select(_ => (char)('a' + rng.Next(26))).ToArray());
    }

    [Theory]
    [MemberData(nameof(BrokenPhotos))]
    public void A_broken_or_changed_photo_is_refused_with_a_toast_and_changes_nothing(string kind, int toast)
    {
        var path = Path.Combine(_game.Pictures, "dropped.png");
        Directory.CreateDirectory(_game.Pictures);
        var bytes = Broken(kind);
        if (bytes != null) File.WriteAllBytes(path, bytes);
        int counter = WorksData.Instance.WorksID;

        Host.DropFile(path);

        Assert.Contains(Text(toast), _game.Toasts);
        Assert.Empty(LocalDataManager.Instance.ListSaveFiles(WorksData.WorksFolder));
        Assert.Equal(counter, WorksData.Instance.WorksID);
    }

    /// <summary>
    /// Five ids go in and two of them, 999001 and 999002, are unknown. The look is still added with
    /// Dropped at 2 and the other three items kept; a look is refused only when no known item is
    /// left.
    /// </summary>
    [Fact]
    public void Unknown_items_are_left_out_and_counted_in_the_toast()
    {
        var path = Path.Combine(_game.Pictures, "friend.png");
        Directory.CreateDirectory(_game.Pictures);
        File.WriteAllBytes(path, LookPng(Record(1, GoodLook.Replace("2001,7002,9001", "2001,999001,7002,999002,9001"))));

        // Called directly because the test needs the outcome's dropped count and work number. The
        // frame after it lets the toast reach the screen.
        var outcome = LookImport.ImportAndTell(path);
        Host.Frames(1);

        Assert.Equal((LookImportResult.Added, 2), (outcome.Result, outcome.Dropped));
        Assert.Contains(Text(LookImport.AddedWithoutTextId).Replace("{0}", "2"), _game.Toasts);
        var work = LocalDataManager.Instance.ReadData<ZandriPomelData>(WorksData.LookKey, WorksData.PathOf(outcome.WorkNumber), null);
        Assert.Equal(new[] { 2001, 7002, 9001 }, work.DressBodyDataDic.Values.SelectMany(s => s.Values).Order());
    }

    [Fact]
    public void A_full_gallery_takes_no_more_imports()
    {
        var path = Path.Combine(_game.Pictures, "friend.png");
        Directory.CreateDirectory(_game.Pictures);
        File.WriteAllBytes(path, LookPng(Record(1, GoodLook)));
        // Fills the numbers 1 to MaxWorks. The photo itself is a good one, so the full gallery is
        // the only reason to turn it down.
        for (int n = 1; n <= LookImport.MaxWorks; n++) WorksData.Instance.SaveAvatarDressData(n, new ZandriPomelData());

        Assert.Equal(LookImportResult.GalleryFull, LookImport.ImportAndTell(path).Result);
        Host.Frames(1);
        Assert.Contains(Text(LookImport.GalleryFullTextId), _game.Toasts);
        Assert.Equal(LookImport.MaxWorks, LocalDataManager.Instance.ListSaveFiles(WorksData.WorksFolder).Count);
    }

    [Fact]
    public void The_gallerys_import_button_asks_for_a_png_and_a_cancelled_choice_changes_nothing()
    {
        var path = Path.Combine(_game.Pictures, "friend.png");
        Directory.CreateDirectory(_game.Pictures);
        File.WriteAllBytes(path, LookPng(Record(1, GoodLook)));
        WorksData.Instance.SaveAvatarDressData(1, new ZandriPomelData { RoleName = "Old" });
        // The counter is set to the number of the work just saved, so finding "Old" beside "Zoe"
        // further down also shows that the import does not overwrite a work.
        WorksData.Instance.WorksID = 1;
        Dress.openDressType = OpenDressType.Main;
        var gallery = PanelController.Instance.Open<WorksPanel>();
        Host.Advance(0.5f);

        // Each click on the import button takes one answer from this queue, so the answer has to
        // be queued first. Null stands for a cancelled dialog.
        Platform.FilesToChoose.Enqueue(null);
        Assert.True(Host.Click("WorksPanel/bg/importBtn"));
        Host.Advance(0.5f);
        Assert.Equal(new[] { "png" }, Platform.FileDialogPatterns);
        Assert.Single(gallery.items);

        Platform.FilesToChoose.Enqueue(path);
        Assert.True(Host.Click("WorksPanel/bg/importBtn"));
        Host.Advance(0.5f);
        Assert.Equal(new[] { "Zoe", "Old" }, gallery.items.Select(i => i.roleName!.Text));
        Assert.Contains(Text(LookImport.AddedTextId), _game.Toasts);

        // a machine without a file chooser says how else to bring a photo in, and the button works again after
        Platform.CanShowFileDialog = false;
        Host.Advance(2f);
        Assert.True(Host.Click("WorksPanel/bg/importBtn"));
        Host.Advance(0.5f);
        Assert.Contains(Text(WorksPanel.NoChooserTextId), _game.Toasts);
        Platform.CanShowFileDialog = true;
        // This entry is used up only if the button asks for a file again, so the empty queue at
        // the end proves that the button still works.
        Platform.FilesToChoose.Enqueue(null);
        Assert.True(Host.Click("WorksPanel/bg/importBtn"));
        Host.Advance(0.5f);
        Assert.Empty(Platform.FilesToChoose);
    }

    [Fact]
    public void An_imported_look_grants_nothing_and_at_home_only_what_the_player_may_wear_is_worn()
    {
        // Picks a shirt the player has not unlocked. First throws when the table has none, so the
        // test cannot pass without a locked item.
        var locked = Dress.DressUpTableDic.Values.First(r => r.unlockType == 1 && r.isActive && r.BigEquipTypeID == BigEquipType.Shirt && !Dress.GetUnlockDressItem(r.ID));
        var path = Path.Combine(_game.Pictures, "friend.png");
        Directory.CreateDirectory(_game.Pictures);
        // The sum is computed after the swap, so the photo is valid and only ownership is put to
        // the test.
        File.WriteAllBytes(path, LookPng(Record(1, GoodLook.Replace("7002", locked.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        // The lists are copied with ToList, since holding on to the live ones would hide an item
        // added to them later.
        var owned = Dress.AllUnlockItem.ToDictionary(p => p.Key, p => p.Value.ToList());

        var outcome = LookImport.ImportAndTell(path);
        Assert.Equal(LookImportResult.Added, outcome.Result);
        // the work keeps the whole look
        var work = LocalDataManager.Instance.ReadData<ZandriPomelData>(WorksData.LookKey, WorksData.PathOf(outcome.WorkNumber), null);
        Assert.Contains(locked.ID, work.DressBodyDataDic[BigEquipType.Shirt].Values);

        // worn at home from the gallery: the locked top stays off and the default top takes its place
        Dress.openDressType = OpenDressType.Main;
        var gallery = PanelController.Instance.Open<WorksPanel>();
        Host.Advance(0.5f);
        Assert.True(Host.Click(gallery.items[0].editBtn!.Node));
        Host.Advance(0.5f);
        var home = MainData.Instance.ZandriData;
        Assert.DoesNotContain(locked.ID, home.DressBodyDataDic.Values.SelectMany(s => s.Values));
        // 7001 is not in the photo's look, so it can only have come in as the default; 9001 is in
        // the look and must still be worn.
        Assert.Contains(7001, home.DressBodyDataDic[BigEquipType.Shirt].Values);
        Assert.Contains(9001, home.DressBodyDataDic[BigEquipType.Skirt].Values);

        // Compared last, so that it covers both the import and the wearing at home.
        Assert.Equal(owned, Dress.AllUnlockItem.ToDictionary(p => p.Key, p => p.Value.ToList()));
    }

    [Fact]
    public void After_a_photo_Ctrl_C_copies_it_as_a_png_and_the_folder_button_opens_its_folder()
    {
        var booth = _game.OpenBooth();
        Assert.False(booth.folderBtn!.Node.ActiveSelf);
        Host.Key(Key.Copy, KeyModifiers.Ctrl);
        Assert.Contains(Text(CutPanel.NothingToCopyTextId), _game.Toasts);
        Assert.Null(Platform.ClipboardData);
        PanelController.Instance.Close(nameof(CutPanel));
        Host.Advance(0.5f);

        var path = TakePhoto();
        // TakePhoto opened a booth of its own, and the variable still refers to the one closed
        // above.
        booth = PanelController.Instance.Get<CutPanel>()!;
        Host.Advance(2f);
        Host.Key(Key.Copy, KeyModifiers.Ctrl);
        Assert.Equal(CutPanel.PngMimeType, Platform.ClipboardData!.Value.MimeType);
        // The clipboard must hold the file's exact bytes, so a pasted photo carries its look
        // along.
        Assert.Equal(File.ReadAllBytes(path), Platform.ClipboardData!.Value.Data);
        Assert.Contains(Text(CutPanel.CopiedTextId), _game.Toasts);

        Assert.True(booth.folderBtn!.Node.ActiveSelf);
        Assert.True(Host.Click(booth.folderBtn.Node));
        Host.Advance(0.4f);
        Assert.Equal(new[] { Path.GetDirectoryName(path) }, Platform.OpenedFolders);
    }
}
