using System.Collections;

namespace Celik.Engine.Tests.Fixtures;

/// <summary>Writes every hook it receives into a shared journal as "name hook".</summary>
public sealed class Probe(List<string> journal) : Component
{
    public List<string> Journal { get; } = journal;

    private void Note(string hook) => Journal.Add($"{GameObject.Name} {hook}");

    protected internal override void Awake() => Note("awake");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void Start() => Note("start");
    protected internal override void Update() => Note("update");
    protected internal override void LateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");

    /// <summary>A sequence that notes each step it reaches, waiting between steps as given.</summary>
    public IEnumerator Steps(params object?[] waits)
    {
        Note("step 0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Note($"step {i + 1}");
        }
    }

    public int Count(string hook) => Journal.Count(e => e == $"{GameObject.Name} {hook}");
}
