using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Desktop.Showcase;

/// <summary>Bobs every node of a crowd around its starting point; one behaviour for all keeps the crowd cheap.</summary>
public sealed class CrowdMotion : Behaviour
{
    private readonly List<(Node Node, Vector3 Home, float Phase)> members = new();

    public void Add(Node node, float phase) => members.Add((node, node.LocalPosition, phase));

    public override void Update()
    {
        var t = Time.GameTime * 3f;
        for (var i = 0; i < members.Count; i++)
        {
            var (node, home, phase) = members[i];
            node.LocalPosition = home + new Vector3(MathF.Cos(t + phase) * 0.1f, MathF.Sin((t * 1.3f) + phase) * 0.1f, 0f);
        }
    }
}
