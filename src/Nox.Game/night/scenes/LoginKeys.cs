using Nox.Platform.Core;
using Nox.Platform.Input;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace Nox.Game.Night.Scenes;

/// <summary>Return in the login form logs in; Tab goes from the name to the password.</summary>
public sealed class LoginKeys : Component
{
    public Flowchart? flowchart;
    public InputField? user;
    public InputField? password;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab) && user != null && password != null)
        {
            if (!password.isFocused) password.ActivateInputField();
            else user.ActivateInputField();
        }
        else if (Input.GetKeyDown(KeyCode.Return)) flowchart?.ExecuteBlock("EseguiLogin");
    }
}
