/*
 * Steps the node's image through a sprite list: Begin rewinds and shows the first sprite, then
 * FrameUpdate turns elapsed time into an index until a single run ends or stop_anim is called.
 */
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Frame-by-frame picture animation on an image.</summary>
public sealed class ImageEffect : Component, IFrameUpdate
{
    public List<Sprite> sprite_frames = new();
    public float duration = 0.1f;
    public bool is_loop;
    public bool play_onload;
    public float played_time;
    public bool is_playing;
    public Image? img;
    bool _started;

    public void play_loop() { is_loop = true; Begin(); }
    public void play_once() { is_loop = false; Begin(); }
    public void stop_anim() { is_playing = false; played_time = 0; }

    void Begin()
    {
        // With fewer than two sprites nothing starts, and a run already going is not rewound.
        if (sprite_frames.Count < 2) return;
        img ??= Node.GetComponent<Image>();
        played_time = 0;
        is_playing = true;
        if (img != null) img.Sprite = sprite_frames[0];
    }

    public void FrameUpdate(float dt)
    {
        if (!_started) { _started = true; if (play_onload) Begin(); }
        if (!is_playing || img == null) return;
        played_time += dt;
        int index = (int)(played_time / duration);
        if (is_loop)
        {
            // With four sprites at 0.1 s, 0.45 s gives index 4, wrapped to 0, and the time wraps
            // to 0.05.
            float round = duration * sprite_frames.Count;
            played_time %= round;
            index %= sprite_frames.Count;
        }
        else if (index >= sprite_frames.Count)
        {
            // Stopping leaves the last shown sprite on the image.
            stop_anim();
            return;
        }
        img.Sprite = sprite_frames[index];
    }
}
