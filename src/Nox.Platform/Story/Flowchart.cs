using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>
/// A story flowchart on a scene object: named blocks of commands and typed variables. Global variables live
/// in one store per game, shared by every flowchart of every scene and kept across scene loads.
/// </summary>
public sealed class Flowchart : Component
{
    /// <summary>Writes a debug log line for every block started.</summary>
    public bool debug;

    public int GetIntegerVariable(string key) => 0;
    public bool GetBooleanVariable(string key) => false;
    public float GetFloatVariable(string key) => 0f;
    public string GetStringVariable(string key) => "";

    public void SetIntegerVariable(string key, int value) { }
    public void SetBooleanVariable(string key, bool value) { }
    public void SetFloatVariable(string key, float value) { }
    public void SetStringVariable(string key, string value) { }

    public bool HasVariable(string key) => false;

    /// <summary>Starts the named block and returns at once; a block already running is not started again.</summary>
    public void ExecuteBlock(string blockName) { }

    public bool HasBlock(string blockName) => false;
    public bool IsBlockRunning(string blockName) => false;

    /// <summary>The flowchart on the active scene object with this name, or null.</summary>
    public static Flowchart? Find(World world, string objectName) => world.Find(objectName)?.GetComponent<Flowchart>();
}
