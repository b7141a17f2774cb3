using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Navigation;

namespace Bellhop.Bench.Hotel;

/// <summary>A guest that only walks: from one point of the hotel floor to the next, for ever.</summary>
public sealed class ExtraGuest : Component
{
    public Vector3[] Targets = [];
    public int Next;

    private NavAgent? _agent;

    protected internal override void Start()
    {
        _agent = SceneObject.GetComponent<NavAgent>();
        if (_agent != null)
        {
            _agent.Enabled = true;
            _agent.SetDestination(Targets[Next++ % Targets.Length]);
        }
        SceneObject.GetComponent<global::UnitView>()?.Walk(0);
    }

    protected internal override void Update()
    {
        if (_agent == null || (_agent.HasPath && _agent.RemainingDistance > 0.3f))
            return;
        _agent.SetDestination(Targets[Next++ % Targets.Length]);
    }
}
