/*
 * Pages through the level-select screen, keeping one page and its indicator visible. NextPanel and
 * PreviousPanel both hide everything, move currentPanel and show the new page, and they hide or
 * restore the arrow buttons at the ends of the list.
 */
namespace NOXFSoldi;

/// <summary>The pages of the level-select screen, with their indicators and the previous and next buttons.</summary>
public sealed class LevelPanel : Component
{
    public SceneObject[] levelPanels = Array.Empty<SceneObject>();
    public SceneObject[] levelIndicators = Array.Empty<SceneObject>();
    public SceneObject? previousButton;
    public SceneObject? nextButton;
    public int currentPanel;
    public AudioSource? buttonSound;

    public override void Start() => buttonSound = Find("ButtonSound")?.GetComponent<AudioSource>();

    public void NextPanel()
    {
        // The click sounds even when there is no further page to show.
        buttonSound?.Play();
        if (currentPanel + 1 >= levelPanels.Length) return;
        HideAll();
        // Tested before currentPanel moves: with 3 pages and currentPanel 1, the page about to
        // appear is the last.
        if (levelPanels.Length == currentPanel + 2) nextButton?.SetActive(false);
        currentPanel++;
        ShowCurrent();
        previousButton?.SetActive(true);
    }

    public void PreviousPanel()
    {
        buttonSound?.Play();
        if (currentPanel <= 0) return;
        HideAll();
        if (currentPanel == 1) previousButton?.SetActive(false);
        currentPanel--;
        ShowCurrent();
        nextButton?.SetActive(true);
    }

    void HideAll()
    {
        foreach (var p in levelPanels) p.SetActive(false);
        foreach (var i in levelIndicators) i.SetActive(false);
    }

    void ShowCurrent()
    {
        levelPanels[currentPanel].SetActive(true);
        // There may be fewer indicators than pages; the extra pages show without one.
        if (currentPanel < levelIndicators.Length) levelIndicators[currentPanel].SetActive(true);
    }
}
