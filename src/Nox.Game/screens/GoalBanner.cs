using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;

namespace Nox.Game.Screens;

/// <summary>
/// The short banner "Obiettivo raggiunto!" with its chime, shown the moment a run reaches the nightmare's target
/// while the run goes on, so the player knows the nightmare is passed and may end the run.
/// </summary>
public sealed class GoalBanner : Component
{
    public const string BannerName = "GoalBanner";
    public const string Caption = "Obiettivo raggiunto!";
    /// <summary>The object that carries the component and its chime.</summary>
    public const string HostName = "GoalChime";

    /// <summary>Seconds of game time the banner stays up.</summary>
    public const float ShowSeconds = 2.5f;

    public SceneObject? banner;
    public AudioSource? chime;

    /// <summary>
    /// When set, the banner watches the run itself: it shows the moment this turns true and may show again once it
    /// has been false (a new run).
    /// </summary>
    public Func<bool>? reached;

    float _left;
    bool _wasReached;

    /// <summary>Whether the banner has been shown in the running game; <see cref="ResetForRun"/> clears it.</summary>
    public bool Shown { get; private set; }

    /// <summary>A banner near the top of <paramref name="canvas"/>, hidden, with its chime; in <paramref name="look"/> when given.</summary>
    public static GoalBanner Add(SceneObject canvas, float effectsVolume = 1f, ScreenLook? look = null)
    {
        var card = Card(canvas, BannerName, new Vector2(0, -150), new Vector2(620, 96), look, Top);
        card.raycastTarget = false;
        var label = Label(card.gameObject, "Text", Caption, 44, Vector2.Zero, new Vector2(600, 80), look?.Title ?? Gold);
        label.raycastTarget = false;
        var host = canvas.CreateChild(HostName);
        var chime = host.AddComponent<AudioSource>();
        chime.clip = MakeChime();
        chime.volume = effectsVolume;
        var b = host.AddComponent<GoalBanner>();
        b.banner = card.gameObject;
        b.chime = chime;
        card.gameObject.SetActive(false);
        return b;
    }

    /// <summary>The chime: a short rising arpeggio.</summary>
    public static AudioClip MakeChime() => ClipSynth.Melody("screens/goalChime",
        new[] { (ClipSynth.Note(3), 0.09f), (ClipSynth.Note(7), 0.09f), (ClipSynth.Note(10), 0.09f), (ClipSynth.Note(15), 0.3f) }, Wave.Triangle, 0.45f);

    /// <summary>
    /// Shows the banner, once per run, and plays the chime unless <paramref name="withChime"/> is false (a
    /// mini-game that plays its effects through its own mixer plays <see cref="chime"/>'s clip itself).
    /// </summary>
    public void Show(bool withChime = true)
    {
        if (Shown) return;
        Shown = true;
        _left = ShowSeconds;
        banner?.SetActive(true);
        if (withChime) chime?.Play();
    }

    /// <summary>A new run: the banner is hidden and may show again.</summary>
    public void ResetForRun()
    {
        Shown = false;
        _left = 0f;
        banner?.SetActive(false);
    }

    public override void Update()
    {
        if (reached != null)
        {
            bool now = reached();
            if (now && !_wasReached) Show();
            else if (!now && _wasReached) ResetForRun();
            _wasReached = now;
        }
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        if (_left <= 0f) banner?.SetActive(false);
    }
}
