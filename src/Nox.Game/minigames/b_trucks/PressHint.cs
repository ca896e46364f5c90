namespace NOXBDeserto;

/// <summary>The "hold to open" hint of a new run: it breathes until the gate first opens, then goes away.</summary>
public sealed class PressHint : Component
{
    public GateControl? gate;
    /// <summary>The pause panel: the hint is not drawn while it is open.</summary>
    public SceneObject? pausePanel;
    Nox.Platform.UI.Text? _text;

    public override void Update()
    {
        _text ??= GetComponent<Nox.Platform.UI.Text>();
        if (_text != null) _text.enabled = pausePanel is not { activeInHierarchy: true };
        if (gate != null && gate.gateRotation > 0f)
        {
            gameObject.SetActive(false);
            return;
        }
        float s = 1f + MathF.Sin(Time.unscaledTime * 3f) * 0.05f;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
