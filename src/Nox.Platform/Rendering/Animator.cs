/*
 * Keeps named animation values in one table per type, so one name can hold a float, an int, a bool
 * and a trigger independently. Callers set values and drawing code polls them; a trigger stays set
 * until it is consumed or reset.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Rendering;

/// <summary>Holds animation parameters that a character's drawing code reads (pose, tint, triggers).</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, bool> _bools = new();
    readonly HashSet<string> _triggers = new();

    public float speed = 1f;

    public void SetFloat(string name, float value) => _floats[name] = value;
    /// <summary>
    /// A name that was not set reads as 0 and gains no entry.
    /// </summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    /// <summary>
    /// Setting a trigger twice before it is consumed still gives a single true.
    /// </summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>True once after the trigger was set; reading consumes it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
}
