using Engine.Platform.Settings;
using System.Numerics;
using App;
using Content.Sandbox;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace App.Tests;

/// <summary>Record a seeded sandbox run with scripted input and uneven steps, replay it, and end in the same state.</summary>
public sealed class SandboxReplayTests : IDisposable
{
    const int Frames = 600;
    static readonly RunStart Start = new(Seed: 4242, SandboxScene.Name);

    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sandbox-replay-");
    readonly List<string> _warnings = [];

    public SandboxReplayTests()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.AddListener((level, line) => { if (level != LogLevel.Info) _warnings.Add(line); });
    }

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_recorded_sandbox_run_replays_to_the_same_objects_stored_values_and_frame_count()
    {
        var recording = new MemoryStream();
        string recorded;
        using (var host = NewHost(Start, "record"))
        {
            using (new InputRecorder(host, recording, Start))
                PlayScripted(host, withInput: true);
            recorded = Snapshot();
        }
        Assert.Contains(SandboxStats.FrameCountKey, recorded);
        Assert.Contains("Crate", recorded);

        var (replayer, error) = InputReplayer.Open(new MemoryStream(recording.ToArray()), "sandbox");
        Assert.Null(error);
        using (replayer)
        using (var host = NewHost(replayer!.Start, "replay"))
        {
            replayer.RunOn(host);
            Assert.Equal(Frames, replayer.Frames);
            Assert.Equal(recorded, Snapshot());
        }
        Assert.Equal(Start, replayer.Start);
        Assert.Empty(_warnings);

        // The comparison has teeth: the same seed and steps without the input end elsewhere.
        using (var host = NewHost(Start, "no-input"))
        {
            PlayScripted(host, withInput: false);
            Assert.NotEqual(recorded, Snapshot());
        }
    }

    [Fact]
    public void A_damaged_recording_replays_its_whole_frames_and_says_where_it_stopped()
    {
        var whole = Record(frames: 5);
        var headerLength = HeaderLength();
        var frameLength = (whole.Length - headerLength) / 5;
        var nanStep = whole.ToArray();
        BitConverter.GetBytes(float.NaN).CopyTo(nanStep, headerLength + 2 * frameLength);

        (byte[] Bytes, int Frames, string? Warning)[] cases =
        [
            (whole, 5, null),
            (whole[..headerLength], 0, null),
            (whole[..^10], 4, "cut short"),
            (nanStep, 2, "not a frame step"),
        ];
        foreach (var (bytes, frames, warning) in cases)
        {
            _warnings.Clear();
            var (replayer, error) = InputReplayer.Open(new MemoryStream(bytes), "damaged");
            Assert.Null(error);
            using (replayer)
            using (var host = Hosts.Build(new HostSpec()))
            {
                replayer!.RunOn(host);
                Assert.Equal(frames, replayer.Frames);
                Assert.Equal(frames, Clock.FrameCount);
            }
            if (warning is null) Assert.Empty(_warnings);
            else Assert.Contains(warning, Assert.Single(_warnings));
        }
    }

    [Fact]
    public void A_file_that_is_not_a_recording_of_this_version_is_refused_with_the_reason()
    {
        var whole = Record(frames: 1);
        var otherVersion = whole.ToArray();
        otherVersion[5] = 99;
        var badNameLength = whole.ToArray();
        badNameLength.AsSpan(13, 5).Fill(0xFF);

        (byte[] Bytes, string Reason)[] cases =
        [
            ([], "not a recording"),
            ("PNG image data, not a run"u8.ToArray(), "not a recording"),
            (otherVersion, "version 99"),
            (whole[..8], "cut short"),
            (badNameLength, "damaged"),
        ];
        foreach (var (bytes, reason) in cases)
        {
            var (replayer, error) = InputReplayer.Open(new MemoryStream(bytes), "odd.rec");
            Assert.Null(replayer);
            Assert.Contains("'odd.rec' can't be replayed", error);
            Assert.Contains(reason, error);
        }
    }

    EngineHost NewHost(RunStart start, string dataFolder) =>
        GameHost.Create(new NullRenderBackend(), new Engine.Audio.NullAudioBackend(), start, Path.Combine(_data.FullName, dataFolder));

    static void PlayScripted(EngineHost host, bool withInput)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            if (withInput) Script(host.Scripted, frame);
            host.Step(StepOf(frame));
        }
    }

    // Keys held in overlapping spans, Space tapped now and then, the mouse going round an ellipse.
    static void Script(ScriptedInput input, int frame)
    {
        Hold(input, Key.W, frame is >= 30 and < 200);
        Hold(input, Key.D, frame is >= 120 and < 260);
        Hold(input, Key.Left, frame is >= 300 and < 420);
        Hold(input, Key.Space, frame % 97 is 10 or 11);
        input.MoveMouse(new Vector2(640 + 200 * MathF.Cos(frame * 0.05f), 360 + 120 * MathF.Sin(frame * 0.07f)));
    }

    static void Hold(ScriptedInput input, Key key, bool down)
    {
        if (down) input.Hold(key);
        else input.Release(key);
    }

    // Uneven, like a window's frames, so that a replay must take its steps from the file.
    static float StepOf(int frame) => (1f + 0.5f * MathF.Sin(frame * 0.3f)) / 60f;

    static string Snapshot()
    {
        var lines = new List<string> { $"frame {Clock.FrameCount}", $"store {SettingsStore.ToJson()}" };
        foreach (var root in SceneManager.AllRoots())
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
                lines.Add($"{t.SceneObject.Name} {t.Position} {t.Rotation} {t.LocalScale}");
        return string.Join('\n', lines);
    }

    static byte[] Record(int frames)
    {
        var stream = new MemoryStream();
        using var host = Hosts.Build(new HostSpec());
        using (new InputRecorder(host, stream, Start))
        {
            host.Scripted.Hold(Key.A);
            host.RunFrames(frames);
        }
        return stream.ToArray();
    }

    static int HeaderLength()
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream)) Start.Write(writer);
        return stream.ToArray().Length;
    }
}
