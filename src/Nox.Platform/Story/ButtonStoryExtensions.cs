using Nox.Platform.UI;

namespace Nox.Platform.Story;

public static class ButtonStoryExtensions
{
    /// <summary>
    /// Runs a block of the flowchart when the button is clicked. When the flowchart has its file already, a
    /// block it lacks fails here, as the scene is built.
    /// </summary>
    public static Button BindBlock(this Button button, Flowchart flowchart, string blockName)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(flowchart);
        ArgumentException.ThrowIfNullOrEmpty(blockName);
        if (flowchart.Definition != null && !flowchart.HasBlock(blockName))
            throw new ArgumentException($"flowchart '{flowchart.name}' ({flowchart.Definition.FileName}) has no block '{blockName}'", nameof(blockName));
        button.onClick.AddListener(() => flowchart.ExecuteBlock(blockName));
        return button;
    }
}
