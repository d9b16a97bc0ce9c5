using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Tests.Core;

// A pool fills at loading with more copies of an effect than the systems' walks start with room for; when they all
// run at once in play, none of them may grow a walk.
public sealed class MadeAheadWalkRoomTests : IDisposable
{
    private const int Copies = 40;

    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<string, Action<SceneObject>> Kinds => new()
    {
        { "particle system", static o => o.AddComponent<ParticleSystem>().EmissionRate = 0f },
        { "animator", static o => o.AddComponent<Animator>() },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Copies_made_ahead_all_start_at_once_without_making_anything(string kind, Action<SceneObject> setUp)
    {
        var template = Templates.Create(kind, setUp);
        var warm = Templates.InstantiateInactive(template);
        warm.SetActive(true);
        _runtime.Tick(0.1f);
        warm.SetActive(false);
        var copies = new SceneObject[Copies];
        for (var i = 0; i < Copies; i++)
        {
            copies[i] = Templates.InstantiateInactive(template);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var copy in copies)
        {
            copy.SetActive(true);
        }

        _runtime.Tick(0.1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
