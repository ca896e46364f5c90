using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;

namespace Nox.Game.Night.Scenes;

/// <summary>"Riprendi la nottata" can be pressed when the game service keeps nights or a night is in progress here.</summary>
public sealed class ResumeAvailability : Component
{
    public Flowchart? flowchart;
    Button? _button;
    bool _online;

    public override void Start()
    {
        _button = GetComponent<Button>();
        _online = NOX.GameServiceAddress.For(Game).Online;
    }

    public override void Update()
    {
        if (_button != null && flowchart != null)
            _button.interactable = _online || flowchart.GetBooleanVariable(NightState.NightInProgress);
    }
}
