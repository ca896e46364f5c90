using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;

namespace Nox.Game.Screens;

/// <summary>
/// The banner "Obiettivo raggiunto!" of a run that goes on after its target: it pops up with a chime the moment
/// the target is reached, so the player knows the nightmare is passed and may end the run, and fades after a
/// couple of seconds. It shows again in a later run once the condition has been false in between.
/// </summary>
public sealed class GoalBanner : Component
{
    public const string Caption = "Obiettivo raggiunto!";
    public const float ShownSeconds = 2.5f;

    /// <summary>True while the running run has reached its target.</summary>
    public Func<bool>? reached;
    public SceneObject? banner;
    public AudioSource? chime;

    CanvasGroup? _group;
    bool _was;
    float _shownFor = -1f;

    /// <summary>Seconds since the banner popped up; below 0 when it is not shown.</summary>
    public float ShownFor => _shownFor;

    public override void Start()
    {
        _group = banner?.GetComponent<CanvasGroup>();
        banner?.SetActive(false);
    }

    public override void Update()
    {
        bool now = reached?.Invoke() ?? false;
        if (now && !_was) Show();
        _was = now;
        if (_shownFor < 0f || banner == null) return;
        // Real seconds: the banner reads the same in the doubled speed of the night's last seconds.
        _shownFor += Time.unscaledDeltaTime;
        float grow = Math.Clamp(_shownFor / 0.15f, 0f, 1f);
        float fade = Math.Clamp((ShownSeconds - _shownFor) / 0.4f, 0f, 1f);
        float s = 0.6f + 0.4f * grow;
        banner.transform.localScale = new Vector3(s, s, 1f);
        if (_group != null) _group.alpha = fade;
        if (_shownFor >= ShownSeconds) Hide();
    }

    public void Show()
    {
        _shownFor = 0f;
        banner?.SetActive(true);
        chime?.Play();
    }

    public void Hide()
    {
        _shownFor = -1f;
        banner?.SetActive(false);
    }

    /// <summary>
    /// A banner across the top third of <paramref name="page"/>, shown while <paramref name="reached"/> first
    /// holds, with its chime on <paramref name="sounds"/> (under the scene's sound switch).
    /// </summary>
    public static GoalBanner Build(SceneObject page, SceneObject sounds, Func<bool> reached, ScreenLook? look = null, float y = 150f)
    {
        look ??= ScreenLook.Night;
        var root = page.CreateChild("ObiettivoRaggiunto");
        var rt = root.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Center;
        rt.anchoredPosition = new Vector2(0f, y);
        rt.sizeDelta = new Vector2(640f, 96f);
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var card = UiFactory.Image(root, "Fascia", look.Card, Center, Vector2.Zero, new Vector2(640f, 96f), 48f);
        card.outlineColor = look.Win;
        card.outlineWidth = 3f;
        card.raycastTarget = false;
        Label(root, "Testo", Caption, 48, Vector2.Zero, new Vector2(620f, 80f), look.Win).raycastTarget = false;
        var chime = sounds.CreateChild("ObiettivoSound").AddComponent<AudioSource>();
        chime.clip = Chime;
        var banner = page.AddComponent<GoalBanner>();
        banner.reached = reached;
        banner.banner = root;
        banner.chime = chime;
        return banner;
    }

    /// <summary>A bright rising arpeggio, made once.</summary>
    public static AudioClip Chime => s_chime ??= ClipSynth.Melody("kit/obiettivo",
        new[] { (ClipSynth.Note(3), 0.09f), (ClipSynth.Note(7), 0.09f), (ClipSynth.Note(10), 0.09f), (ClipSynth.Note(15), 0.3f) },
        Wave.Triangle, 0.4f);

    static AudioClip? s_chime;
}
