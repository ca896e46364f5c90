/*
 * Update first drains the game's requests into Handle, which starts, stops or restarts Raylib
 * sounds, then walks the voices to refresh levels, restart loops and free the voices of destroyed
 * sources. SoundOf turns a clip into a Raylib sound and caches the outcome, and voices and
 * one-shots are aliases that borrow that sound's samples. Pause and Resume share the _paused flag
 * with Update and Handle, so requests that arrive while paused make no noise. Open must come
 * first, and Dispose releases aliases before the sounds they borrow from.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Nox.Platform.Audio;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>
/// Plays the game's audio requests through Raylib. Each clip becomes one sound the first time it plays; each
/// source plays through its own alias of it, and one-shots through a small pool, so the same clip can overlap.
/// Raylib sounds do not loop, so a looping source is restarted when its sound ends. Without a sound device
/// the requests are taken and dropped: the game is silent and otherwise the same.
/// </summary>
public sealed unsafe partial class RaylibAudio : IDisposable
{
    const int OneShotsPerClip = 6;

    readonly ILogger _log;
    readonly bool _initialised;
    /// <summary>
    /// Keyed by object identity, so two clips with equal content still get separate sounds. A null
    /// value records a clip that failed to load.
    /// </summary>
    readonly Dictionary<AudioClip, ClipSound?> _clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list reused by Update: destroyed sources are noted here and removed after the loop,
    /// so _voices is not changed while it is being enumerated.
    /// </summary>
    readonly List<AudioSource> _gone = new();
    bool _paused;

    sealed class ClipSound
    {
        public Sound Sound;
        public readonly List<Sound> OneShots = new();
        /// <summary>
        /// Index of the pooled alias to cut off next; it moves only when the whole pool is busy.
        /// </summary>
        public int NextOneShot;
    }

    sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Alias;
        /// <summary>
        /// Stays true while the game is paused, which is how Resume knows which voices to continue.
        /// </summary>
        public bool Playing;
        /// <summary>
        /// Last levels sent to Raylib. -1 lies outside both clamped ranges, so the first SetLevels
        /// call sends both.
        /// </summary>
        public float Volume = -1f, Pitch = -1f;
    }

    RaylibAudio(ILogger log, bool initialised, bool ready)
    {
        _log = log;
        _initialised = initialised;
        IsReady = ready;
    }

    /// <summary>Whether sound reaches a device.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the sound device, giving up after <paramref name="timeout"/> so a stuck driver cannot hold the game.</summary>
    public static RaylibAudio Open(ILogger log, TimeSpan timeout)
    {
        QuietAlsa();
        // Opening runs on a pool thread because the native call cannot be cancelled; only the wait
        // for it is bounded.
        var init = Task.Run(() =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        });
        bool finished = init.Wait(timeout);
        if (!finished)
        {
            log.LogWarning("the sound device did not answer within {Seconds} s; the game plays without sound", timeout.TotalSeconds);
            return new RaylibAudio(log, false, false);
        }
        // Reached only once the task has finished, so reading Result does not block.
        bool ready = init.Result;
        if (!ready) log.LogWarning("no sound device could be opened; the game plays without sound");
        return new RaylibAudio(log, true, ready);
    }

    /// <summary>Takes the game's requests and keeps the playing voices in step with their sources.</summary>
    public void Update(AudioSystem audio)
    {
        if (!IsReady)
        {
            audio.Drain(static _ => { });
            return;
        }
        audio.Drain(r => Handle(audio, r));

        _gone.Clear();
        foreach (var (source, v) in _voices)
        {
            if (source.IsDestroyed)
            {
                _gone.Add(source);
                continue;
            }
            if (!v.Playing) continue;
            SetLevels(v, audio.VolumeOf(source), source.pitch);
            // Raylib reports a paused sound as not playing, so without this check a pause would
            // look like the end of the sound: loops would restart and other voices would be marked
            // as finished.
            if (_paused) continue;
            if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // Restarts only if the source still wants to play; otherwise the voice goes idle
                // but keeps its alias for the next Play.
                if (source.loop && source.isPlaying) Raylib.PlaySound(v.Alias);
                else v.Playing = false;
            }
        }
        foreach (var s in _gone)
        {
            var v = _voices[s];
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
            _voices.Remove(s);
        }
    }

    void Handle(AudioSystem audio, AudioRequest r)
    {
        switch (r.Kind)
        {
            case AudioRequestKind.Play:
            {
                // A missing or unplayable clip leaves the source's current voice untouched.
                if (r.Clip == null || SoundOf(r.Clip) is not { } cs) return;
                // An alias is tied to one clip's samples, so a source that changes clip needs a
                // new one; replaying the same clip reuses the alias it has.
                if (_voices.TryGetValue(r.Source, out var v) && !ReferenceEquals(v.Clip, r.Clip))
                {
                    Raylib.StopSound(v.Alias);
                    Raylib.UnloadSoundAlias(v.Alias);
                    _voices.Remove(r.Source);
                    v = null;
                }
                if (v == null)
                {
                    v = new Voice { Clip = r.Clip, Alias = Raylib.LoadSoundAlias(cs.Sound) };
                    _voices[r.Source] = v;
                }
                // Stopping first makes a repeated Play begin from the start, and the levels are
                // set before the sound begins so that it does not open at old ones.
                Raylib.StopSound(v.Alias);
                SetLevels(v, audio.VolumeOf(r.Source), r.Source.pitch);
                Raylib.PlaySound(v.Alias);
                // A voice started during a pause is held at once; with Playing set, Resume lets it
                // go on.
                if (_paused) Raylib.PauseSound(v.Alias);
                v.Playing = true;
                break;
            }
            case AudioRequestKind.Stop:
                if (_voices.TryGetValue(r.Source, out var stopped))
                {
                    Raylib.StopSound(stopped.Alias);
                    stopped.Playing = false;
                }
                break;
            case AudioRequestKind.OneShot:
            {
                // One-shots requested during a pause are dropped, not saved for later.
                if (r.Clip == null || _paused || SoundOf(r.Clip) is not { } cs) return;
                Sound shot;
                // Prefers an alias that has finished, then adds one up to the limit, and only then
                // cuts one off.
                int free = cs.OneShots.FindIndex(s => !Raylib.IsSoundPlaying(s));
                if (free >= 0) shot = cs.OneShots[free];
                else if (cs.OneShots.Count < OneShotsPerClip)
                {
                    shot = Raylib.LoadSoundAlias(cs.Sound);
                    cs.OneShots.Add(shot);
                }
                else
                {
                    // All busy: the oldest starts over.
                    shot = cs.OneShots[cs.NextOneShot];
                    // With six aliases and NextOneShot at 5, alias 5 restarts and the index wraps
                    // to 0.
                    cs.NextOneShot = (cs.NextOneShot + 1) % OneShotsPerClip;
                    Raylib.StopSound(shot);
                }
                // A pooled alias keeps the levels of its last use, so both are set again for each
                // shot.
                Raylib.SetSoundVolume(shot, Math.Clamp(audio.OneShotVolume(r.Volume), 0f, 1f));
                Raylib.SetSoundPitch(shot, 1f);
                Raylib.PlaySound(shot);
                break;
            }
        }
    }

    static void SetLevels(Voice v, float volume, float pitch)
    {
        // Non-finite values are replaced before the comparisons below: NaN differs from
        // everything, itself included, so it would be sent again on each call. A volume of 1.5
        // becomes 1, and a pitch of 0 becomes 0.1.
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.1f, 4f) : 1f;
        if (volume != v.Volume) { Raylib.SetSoundVolume(v.Alias, volume); v.Volume = volume; }
        if (pitch != v.Pitch) { Raylib.SetSoundPitch(v.Alias, pitch); v.Pitch = pitch; }
    }

    /// <summary>The clip's sound, made on first use; null when it cannot be played.</summary>
    ClipSound? SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cs)) return cs;
        cs = null;
        if (clip.Samples.Length > 0 && clip.SampleRate > 0)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.Samples, clip.SampleRate));
            if (Raylib.IsWaveValid(wave))
            {
                var sound = Raylib.LoadSoundFromWave(wave);
                // The sound holds its own copy of the samples, so the wave can be freed here.
                Raylib.UnloadWave(wave);
                if (Raylib.IsSoundValid(sound)) cs = new ClipSound { Sound = sound };
            }
        }
        if (cs == null) _log.LogWarning("clip '{Clip}' cannot be played", clip.name);
        // Failures are stored too, so a bad clip is encoded and warned about once, not on each
        // request.
        _clips[clip] = cs;
        return cs;
    }

    /// <summary>Holds every sound while the window is away.</summary>
    public void Pause()
    {
        if (!IsReady || _paused) return;
        _paused = true;
        foreach (var v in _voices.Values)
            if (v.Playing) Raylib.PauseSound(v.Alias);
        // One-shots carry no playing flag, so the whole pool is paused, and Resume continues the
        // whole pool.
        foreach (var cs in _clips.Values)
            if (cs != null) foreach (var s in cs.OneShots) Raylib.PauseSound(s);
    }

    public void Resume()
    {
        if (!IsReady || !_paused) return;
        _paused = false;
        foreach (var v in _voices.Values)
            if (v.Playing) Raylib.ResumeSound(v.Alias);
        foreach (var cs in _clips.Values)
            if (cs != null) foreach (var s in cs.OneShots) Raylib.ResumeSound(s);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            // Aliases share their sound's sample data, so they are stopped and unloaded before
            // UnloadSound frees it; the device closes last.
            foreach (var v in _voices.Values) { Raylib.StopSound(v.Alias); Raylib.UnloadSoundAlias(v.Alias); }
            foreach (var cs in _clips.Values)
            {
                if (cs == null) continue;
                foreach (var s in cs.OneShots) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
                Raylib.StopSound(cs.Sound);
                Raylib.UnloadSound(cs.Sound);
            }
        }
        _voices.Clear();
        _clips.Clear();
        if (_initialised && IsReady) Raylib.CloseAudioDevice();
    }

    // ALSA writes a page of errors to the terminal when a machine has no sound card; the log line above says
    // what matters, so its messages are dropped.
    static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A machine without the ALSA library, or without this function in it, simply keeps the
        // default handler.
        try { snd_lib_error_set_handler(&DropAlsaMessage); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Native code calls this through a raw function pointer, so it must be static and use the C
    /// calling convention.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void DropAlsaMessage(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
