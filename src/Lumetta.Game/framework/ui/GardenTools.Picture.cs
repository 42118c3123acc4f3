using System.Collections;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>A screen area in pixels, top-left origin (y down), as the screen capture reads it.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

public sealed partial class GardenTools
{
    public const string PictureExtension = ".png";
    /// <summary>Picture names: the local date and time on a 24-hour clock.</summary>
    public const string PictureNameFormat = "yyyyMMdd-HHmmss";

    /// <summary>Full path of the last picture written ("" before the first).</summary>
    public string scrPathName = "";

    /// <summary>The folder pictures go to: the settings' folder, else the user's Pictures folder + "Lumetta".</summary>
    public string GetPicturesFolder()
    {
        var chosen = GameSettings.Current.PicturesFolder;
        return string.IsNullOrWhiteSpace(chosen) ? PicturesPaths.DefaultFolder : Path.GetFullPath(chosen);
    }

    /// <summary>A routine over a few frames: waits for the frame drawn without what the caller just hid, reads
    /// the pixels of the node's rectangle, writes them as a PNG into the pictures folder (encoding off the main
    /// thread) and tells <paramref name="done"/> the new file's path, or null when nothing could be saved. The
    /// <paramref name="texts"/> travel inside the PNG (the booth's look).</summary>
    public IEnumerator GetCanvasPicture(Node uIRect, Action<string?>? done = null, IReadOnlyList<PngTextChunk>? texts = null)
    {
        // the hidden buttons are gone from the frame drawn after this one's logic
        yield return null;
        if (uIRect.IsDestroyed)
        {
            Log.Warning("picture area went away before the capture; nothing saved");
            done?.Invoke(null);
            yield break;
        }
        var core = EngineCore.Current;
        var area = PictureArea(uIRect, core.Canvas, core.ScreenWidth, core.ScreenHeight);
        Texture? pixels = null;
        if (area.IsEmpty) Log.Error($"picture area {uIRect.Path} is not on the screen; nothing saved");
        else
        {
            try { pixels = core.Services.Capture.ReadPixels(area.X, area.Y, area.Width, area.Height); }
            catch (Exception ex) { Log.Error("reading the screen failed:", ex); }
            if (pixels == null) Log.Error($"the screen could not be read at {area}; nothing saved");
        }
        if (pixels == null)
        {
            done?.Invoke(null);
            yield break;
        }

        // folder and clock are read here, on the main thread; the task only encodes and writes
        var folder = GetPicturesFolder();
        var now = core.WallClock.GetLocalNow();
        var save = Task.Run(() => WritePicture(pixels, folder, now, texts));
        yield return new WaitForTask(save);
        if (save.IsFaulted) Log.Error("saving the picture failed:", save.Exception!.GetBaseException());
        var path = save.IsCompletedSuccessfully ? save.Result : null;
        if (path != null)
        {
            scrPathName = path;
            Tools.Instance.ScanFile(new[] { path });
        }
        yield return new WaitForSeconds(0.1f);
        done?.Invoke(path);
    }

    /// <summary>Writes a picture into the pictures folder under the current local time; returns its path, or null
    /// when it could not be written (logged).</summary>
    public string? SavePicture(Texture picture)
    {
        var path = WritePicture(picture, GetPicturesFolder(), EngineCore.Current.WallClock.GetLocalNow());
        if (path != null) scrPathName = path;
        return path;
    }

    /// <summary>Encodes and writes; safe on any thread.</summary>
    static string? WritePicture(Texture picture, string folder, DateTimeOffset now, IReadOnlyList<PngTextChunk>? texts = null)
    {
        try
        {
            var png = PngWriter.Encode(picture, texts: texts);
            var path = PictureFiles.WriteNew(folder, now.ToString(PictureNameFormat, System.Globalization.CultureInfo.InvariantCulture), PictureExtension, png);
            Log.Info($"picture saved to {path}");
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"the picture could not be written to {folder}:", ex);
            return null;
        }
    }

    /// <summary>The screen pixels of a node's rectangle: its corners in screen pixels (y up, truncated), cut at the
    /// screen's edges, and the picture 2 pixels narrower and lower than the rectangle on the screen so that its
    /// border pixels stay out. Never negative; empty when nothing of it is on the screen.</summary>
    public static ScreenArea PictureArea(Node uIRect, Canvas canvas, int screenWidth, int screenHeight)
    {
        var m = uIRect.WorldMatrix;
        var r = uIRect.Rect;
        float s = canvas.ScaleFactor;
        var bottomLeft = Vector2.Transform(new Vector2(r.X, r.Y), m) * s;
        var topLeft = Vector2.Transform(new Vector2(r.X, r.YMax), m) * s;
        var topRight = Vector2.Transform(new Vector2(r.XMax, r.YMax), m) * s;
        return PictureArea((int)bottomLeft.X, (int)bottomLeft.Y, (int)topRight.X, (int)topLeft.Y, screenWidth, screenHeight);
    }

    /// <summary>The same from corner coordinates in screen pixels with y up: x0, y0 of the bottom-left corner, x2
    /// of the top-right and y1 of the top-left corner.</summary>
    public static ScreenArea PictureArea(int x0, int y0, int x2, int y1, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return default;
        int left = Math.Clamp(x0, 0, screenWidth - 1);
        int bottom = Math.Clamp(y0, 0, screenHeight - 1);
        // measured between the edges kept on the screen, so a rectangle hanging off any side is cut at the screen
        // instead of reaching past its own edge, and one wholly off the screen gives nothing
        int width = Math.Clamp(Math.Min(x2, screenWidth) - left - 2, 0, screenWidth - left);
        int height = Math.Clamp(Math.Min(y1, screenHeight) - bottom - 2, 0, screenHeight - bottom);
        if (width == 0 || height == 0) return new ScreenArea(left, screenHeight - bottom, 0, 0);
        return new ScreenArea(left, screenHeight - bottom - height, width, height);
    }
}
