using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOX;

namespace orchestrator;

/// <summary>Offline login and the offline start of a night, called by the orchestrator's blocks.</summary>
public sealed class NOXPlayGame : Component
{
    public Flowchart? NOXFlowchart;
    public InputField? user;
    public InputField? password;

    /// <summary>
    /// Logs in without the game service: any name and password are accepted and stay on this device; the
    /// placeholder token of the settings marks the player as logged in.
    /// </summary>
    public void esegui_login()
    {
        if (Vars.debug == 1) Debug.Log("offline login as '" + (user?.text ?? "") + "'");
        if (NOXFlowchart == null) return;
        NOXFlowchart.SetStringVariable(NightState.UserToken, NoxSettings.From(Game.Configuration).OfflineToken);
        // The typed name greets the player in the menu, now and after a restart.
        string name = (user?.text ?? "").Trim();
        if (name.Length > 0)
        {
            NOXFlowchart.SetStringVariable(NightState.PlayerName, name);
            Game.Store.SetString(OfflineNight.NameKey, name);
        }
        NOXFlowchart.ExecuteBlock("LoginBlockDISA");
    }

    /// <summary>Starts the night already held by the flowcharts (sequence, times and scores stay as they are).</summary>
    public void NewNight()
    {
        Vars.tempoNotte = 0;
        if (NOXFlowchart == null) return;
        NOXFlowchart.SetStringVariable(NightState.GamePlaying, "");
        NOXFlowchart.SetIntegerVariable(NightState.NightmarePosition, 0);
        NOXFlowchart.SetBooleanVariable(NightState.BootIntroDone, false);
        NOXFlowchart.SetBooleanVariable(NightState.GameIntroDone, false);
        Debug.Log("newnight script running");
        NOXFlowchart.ExecuteBlock("ResumeNight");
    }

    /// <summary>Kept for the blocks that call it; resuming goes through the game service's load.</summary>
    public void ResumeNightServerConnect() { }
}
