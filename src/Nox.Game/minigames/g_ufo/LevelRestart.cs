
namespace NOXGMongolfiera;

public sealed class LevelRestart : Component
{
    public void Restart()
    {
        Click.Play(this);
        GetComponent<PausePanel>()?.Release();
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
