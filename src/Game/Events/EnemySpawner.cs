using System.Globalization;
using Platform;

namespace Game.Events;

/// <summary>
/// Places a copy of its enemy at one of its spawn points after a random wait, again and again while it exists.
/// The spawn points are its children at creation; a spawner without children spawns where it stands.
/// </summary>
public sealed class EnemySpawner : Component
{
    public SceneObject? enemy;
    public List<Transform> spawnPoints = new();
    public float maxTime = 50f;
    public float minTime = 10f;

    private float time;
    private float spawnTime;

    protected override void OnCreate()
    {
        var children = Transform.Children;
        spawnPoints = new List<Transform>(children.Count);
        for (int i = 0; i < children.Count; i++) spawnPoints.Add(children[i]);
    }

    protected override void OnFirstFrame()
    {
        ChooseWait();
        time = 0f;
    }

    protected override void OnPhysicsStep()
    {
        time += Time.DeltaTime;
        if (time < spawnTime) return;

        Log.Write("Time to spawn: " + (enemy is null ? "" : enemy.Name));
        if (enemy != null)
        {
            var point = spawnPoints.Count > 0 ? spawnPoints[Random.Range(0, spawnPoints.Count)] : Transform;
            Engine.Instantiate(enemy, point.Position, point.Rotation);
        }
        ChooseWait();
        time = 0f;
    }

    private void ChooseWait()
    {
        spawnTime = Random.Range(minTime, maxTime);
        Log.Write("Next object spawn in " + spawnTime.ToString(CultureInfo.InvariantCulture) + " seconds.");
    }
}
