namespace NOXACalcio;

/// <summary>
/// Adds the real seconds spent playing a level to the stored "playtime". Seconds are gathered and written
/// when play stops, every few seconds and when the scene goes, so the store is not written every frame.
/// </summary>
public sealed class PlaytimeRecorder : Component
{
    public const float FlushSeconds = 5f;
    float _pending;

    public override void Update()
    {
        bool playing = Vars.IsPlaying && GetComponent<Menus>()?.gameplayUI is { activeSelf: true };
        if (playing) _pending += Time.unscaledDeltaTime;
        if (_pending >= FlushSeconds || (!playing && _pending > 0f)) Flush();
    }

    public override void OnDestroy() => Flush();

    public void Flush()
    {
        if (_pending <= 0f) return;
        PlayerPrefs.SetFloat("playtime", PlayerPrefs.GetFloat("playtime", 0f) + _pending);
        _pending = 0f;
    }
}
