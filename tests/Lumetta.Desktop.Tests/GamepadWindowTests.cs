/*
 * Steps a virtual pad through a small state machine in a frame hook while a desktop host runs a
 * demo scene. A frame advances at most one step, and a step waits for a log message, a recorded
 * key or a number of frames before it acts. The key handler and the hook gather keys and counts,
 * which the assertions read once the host has stopped.
 */
using Lumetta.Engine;
using SDL;

namespace Lumetta.Desktop.Tests;

/// <summary>A gamepad plugged in while the game runs: it is opened, its buttons arrive as the keys of the focus path,
/// and unplugging it while a direction is held lets the direction go. The pad is a virtual one made through the
/// window library, as the machines that run the tests have none.</summary>
[Collection("Window")]
public class GamepadWindowTests
{
    [WindowFact]
    public void APadPluggedInWhileRunningPressesAndMovesAndUnpluggingLetsGo()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-pad-").FullName;
        var keys = new List<KeyEvent>();
        var lines = new List<string>();
        void Sink(Log.Entry e) { lock (lines) lines.Add(e.Message); }
        Log.AddSink(Sink);
        var host = new DesktopHost(new DesktopOptions(), new EngineServices { DataFolder = dir });
        VirtualGamepad? pad = null;
        // Both counts start at -1, so a run that never reaches a count can be told from one that
        // counted zero presses.
        int step = 0, wait = 0, downsAtUnplug = -1, downsAtEnd = -1;
        bool noPad = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            host.Run(core =>
            {
                DemoScene.Build(core.SceneRoot);
                core.Events.KeyDown += e => keys.Add(e.Event);
                core.AddFrameHook(() =>
                {
                    if (clock.Elapsed > TimeSpan.FromSeconds(20)) { host.RequestQuit(); return; }
                    // A wait of 3 skips three frames and acts on the fourth; below zero it no
                    // longer holds anything back.
                    if (wait-- > 0) return;
                    bool Seen(string text) { lock (lines) return lines.Any(l => l.Contains(text)); }
                    switch (step)
                    {
                        case 0 when host.FramesDrawn > 5:
                            pad = VirtualGamepad.PlugIn();
                            if (pad == null) { noPad = true; host.RequestQuit(); }
                            step++;
                            break;
                        case 1 when Seen("gamepad connected"):
                            pad!.Set(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true); step++; wait = 3; break;
                        case 2: pad!.Set(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, false); step++; wait = 3; break;
                        case 3: pad!.Set(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, true); step++; break;
                        // Goes on only once the held direction has arrived as a key, so the
                        // unplugging really happens mid-press.
                        case 4 when keys.Any(k => k.Key == Key.Down):
                            // unplugged with the direction still held
                            downsAtUnplug = keys.Count(k => k.Key == Key.Down);
                            pad!.Dispose();
                            step++;
                            break;
                        case 5 when Seen("gamepad disconnected"):
                            // Counted again because presses may still arrive between the
                            // unplugging and its log line; the 90 frames after this give a stuck
                            // direction time to repeat.
                            downsAtUnplug = keys.Count(k => k.Key == Key.Down);
                            step++; wait = 90; break;
                        case 6:
                            downsAtEnd = keys.Count(k => k.Key == Key.Down);
                            host.RequestQuit(); break;
                    }
                });
            });
        }
        finally
        {
            // After a full run this is the second Dispose, as step 4 has already made one.
            pad?.Dispose();
            host.Dispose();
            Log.RemoveSink(Sink);
            Directory.Delete(dir, true);
        }
        Assert.False(noPad, "the window library could not make a virtual gamepad");
        // Timing out in the last wait passes here with step 6, but then downsAtEnd is still -1 and
        // the final comparison fails.
        Assert.True(step == 6 || downsAtEnd >= 0, $"stopped at step {step}; log: {string.Join(" | ", lines.TakeLast(5))}");
        Assert.Equal(Key.Enter, keys[0].Key);
        Assert.All(keys, k => Assert.True(k.FromGamepad));
        Assert.Contains(keys, k => k.Key == Key.Down);
        Assert.Equal(downsAtUnplug, downsAtEnd); // no repeats once unplugged
    }
}
