/*
 * Finds scene objects for the story commands and reaches the text or string collection they carry.
 */
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Platform.Story;

/// <summary>Scene lookups of the story commands: by name or path, active or not.</summary>
internal static class StoryObjects
{
    /// <summary>
    /// After the world's own search fails, a plain name is sought among inactive objects too, and a
    /// path is walked: "/UI/Panel/Title" seeks "Panel/Title" below each parentless "UI".
    /// </summary>
    public static SceneObject? Find(World world, string nameOrPath)
    {
        var active = world.Find(nameOrPath);
        if (active != null) return active;
        if (!nameOrPath.Contains('/')) return world.FindIncludingInactive(nameOrPath);
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        bool rooted = nameOrPath[0] == '/';
        var rest = string.Join('/', parts, 1, parts.Length - 1);
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || o.name != parts[0] || (rooted && o.parent != null)) continue;
            var hit = rest.Length == 0 ? o : o.Find(rest);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// The object's own components come before its children, so an input field gets the value
    /// rather than a Text below it. False means that nothing could take the text.
    /// </summary>
    public static bool SetText(SceneObject o, string value)
    {
        if (o.GetComponent<Text>() is { } t) { t.text = value; return true; }
        if (o.GetComponent<TextMesh>() is { } tm) { tm.text = value; return true; }
        if (o.GetComponent<InputField>() is { } f) { f.text = value; return true; }
        if (o.GetComponentInChildren<Text>(true) is { } ct) { ct.text = value; return true; }
        if (o.GetComponentInChildren<TextMesh>(true) is { } ctm) { ctm.text = value; return true; }
        return false;
    }

    /// <summary>
    /// Reports a missing object or component itself, so callers need only test for null.
    /// </summary>
    public static StringCollection? FindCollection(BlockRun run, string name)
    {
        var o = Find(run.Flowchart.World, name);
        var c = o?.GetComponent<StringCollection>();
        if (c == null) run.Fault(o == null ? $"no object '{name}' holding a string collection" : $"object '{name}' has no StringCollection");
        return c;
    }
}
