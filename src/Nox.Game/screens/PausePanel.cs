using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;

namespace Nox.Game.Screens;

/// <summary>
/// The pause page "PausePanel" and its one rule: no pause while a result panel shows, or while the mini-game says
/// no run is going. The only place that stops the time scale for a pause and brings it back.
/// </summary>
public sealed class PausePanel : Component
{
    public const string PageName = "PausePanel";
    public const string ResumeName = "RiprendiButton";
    public const string MenuName = "PausaMenuButton";

    /// <summary>The page shown while paused.</summary>
    public SceneObject? panel;
    /// <summary>The on-screen pause button, hidden while paused.</summary>
    public SceneObject? pauseButton;
    /// <summary>The result panels: while one of them shows there is nothing to pause.</summary>
    public readonly List<SceneObject> results = new();
    /// <summary>The mini-game's own test that a run is going (a run that has ended cannot be paused).</summary>
    public Func<bool>? running;
    public Action? onPause, onResume;

    /// <summary>"Ricomincia", when the page was built with one: the mini-game binds it and releases the pause.</summary>
    public Button? resumeButton, menuButton, restartButton;

    public bool IsPaused { get; private set; }

    /// <summary>True while a result panel is on screen.</summary>
    public bool OverResult
    {
        get
        {
            foreach (var r in results)
                if (!r.IsDestroyed && r.activeInHierarchy) return true;
            return false;
        }
    }

    public bool CanPause => !IsPaused && !OverResult && (running?.Invoke() ?? true);

    /// <summary>Pauses when the rule allows it; returns whether it did.</summary>
    public bool Pause()
    {
        if (!CanPause) return false;
        IsPaused = true;
        Time.timeScale = 0f;
        panel?.SetActive(true);
        pauseButton?.SetActive(false);
        onPause?.Invoke();
        return true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.timeScale = 1f;
        panel?.SetActive(false);
        pauseButton?.SetActive(true);
        onResume?.Invoke();
    }

    /// <summary>Escape and P: pause a run, resume a paused one.</summary>
    public void Toggle()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>Stops the clock under a result panel (the scene stands still behind it).</summary>
    public void Freeze() => Time.timeScale = 0f;

    /// <summary>Back to play: from a pause as <see cref="Resume"/>, from anything else as <see cref="Release"/>.</summary>
    public void Unpause()
    {
        if (IsPaused) Resume();
        else Release();
    }

    /// <summary>Leaves any pause or freeze: normal speed, the pause page hidden (going home, retrying, leaving).</summary>
    public void Release()
    {
        IsPaused = false;
        Time.timeScale = 1f;
        panel?.SetActive(false);
    }

    /// <summary>
    /// Builds the hidden page (dim, card, "Pausa", "Riprendi", "Ricomincia" when <paramref name="restartName"/> is
    /// given, and "Menu") and the controller on <paramref name="canvas"/>; "Riprendi" is bound to <see cref="Resume"/>,
    /// the others are the mini-game's to bind. A mini-game whose page and buttons go by other names passes them.
    /// </summary>
    public static PausePanel Build(SceneObject canvas, ScreenLook look, SceneObject? pauseButton = null, string pageName = PageName,
        string resumeName = ResumeName, string resumeCaption = "Riprendi", string menuName = MenuName, string? restartName = null)
    {
        var page = Page(canvas, pageName);
        Dim(page, look.DimAlpha, blocks: true, tint: look.DimTint);
        bool restart = restartName != null;
        float top = restart ? 260 : 220;
        Card(page, "Scheda", new Vector2(0, 20), new Vector2(520, restart ? 480 : 400), look).raycastTarget = false;
        Label(page, "PausaTitolo", "Pausa", 72, new Vector2(0, top - 90), new Vector2(600, 90), look.Title);
        var size = new Vector2(320, 72);
        float y = top - 210;
        var resume = Button(page, resumeName, resumeCaption, new Vector2(0, y), size, look.Accent);
        var again = restart ? Button(page, restartName!, "Ricomincia", new Vector2(0, y -= 90), size, look.Button) : null;
        var menu = Button(page, menuName, "Menu", new Vector2(0, y - (restart ? 90 : 95)), size, look.Button);
        page.SetActive(false);
        var control = canvas.AddComponent<PausePanel>();
        control.panel = page;
        control.pauseButton = pauseButton;
        control.resumeButton = resume;
        control.menuButton = menu;
        control.restartButton = again;
        resume.onClick.AddListener(control.Resume);
        return control;
    }
}
