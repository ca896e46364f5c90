using System.Numerics;
using Nox.Platform.Core;

namespace NOXCRossetto;

/// <summary>Lays track segments end to end one segment ahead of the runner and removes the old ones behind it.</summary>
public sealed class SpawnObstacles : Component
{
    public SceneObject? square;
    public List<SceneObject> obstacles = new();
    public float obstacleLevel = 1f;
    public float lastObstaclePosition = ObstacleSegments.Length;
    public int deletedObstacleLevel;

    readonly Template?[] _templates = new Template?[ObstacleSegments.Layouts.Length];

    public override void Awake()
    {
        for (int i = 0; i < _templates.Length; i++) _templates[i] = Resources.LoadTemplate(ObstacleSegments.TemplatePath(i + 1));
    }

    public override void Update()
    {
        if (square == null || square.IsDestroyed) return;
        if (lastObstaclePosition > square.transform.position.X + ObstacleSegments.Length) return;
        var template = _templates[Random.IntInclusive(1, _templates.Length) - 1];
        if (template == null) return;
        var segment = Instantiate(template, new Vector3(lastObstaclePosition, 0f, 0f));
        obstacles.Add(segment);
        obstacleLevel += 1f;
        lastObstaclePosition = obstacleLevel * ObstacleSegments.Length;
        if (obstacles.Count > 2)
        {
            Destroy(obstacles[deletedObstacleLevel]);
            deletedObstacleLevel++;
        }
    }

    /// <summary>
    /// Back to the start of a run. The list is emptied too: its entries were destroyed with the run, and keeping
    /// them would make the next run remove those instead of its own old segments.
    /// </summary>
    public void ResetSpawner()
    {
        deletedObstacleLevel = 0;
        obstacleLevel = 1f;
        lastObstaclePosition = ObstacleSegments.Length;
        obstacles.Clear();
    }
}
