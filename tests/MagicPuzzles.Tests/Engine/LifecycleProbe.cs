// A component that writes each lifecycle callback it receives into a shared log ("awake a", "update a"), so a
// test can check the order in which the engine calls them. It is handed its log before it is attached, because
// an object made during play is awoken inside AddComponent.
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Engine;

internal sealed class LifecycleProbe(List<string> log, string id) : Component
{
    /// <summary>Runs in this probe's Update, after its own line is logged (to spawn, destroy or load from inside a frame).</summary>
    public Action<LifecycleProbe>? OnUpdate { get; set; }

    public string Id => id;

    protected override void Awake() => log.Add("awake " + id);
    protected override void OnEnable() => log.Add("enable " + id);
    protected override void Start() => log.Add("start " + id);

    protected override void Update(float deltaTime)
    {
        log.Add("update " + id);
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => log.Add("disable " + id);
    protected override void OnDestroy() => log.Add("destroy " + id);
}
