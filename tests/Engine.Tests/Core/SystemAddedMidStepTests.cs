/*
 * Checks that adding a system while a step is running disturbs none of the systems already in it.
 * LateSystem, in the Render phase, asks for an EarlySystem of the Physics phase from inside its
 * own Step, and both count their steps over two frames.
 */
using Whirlblade.Engine.Core;
using Xunit;

namespace Whirlblade.Engine.Tests.Core;

public sealed class SystemAddedMidStepTests
{
    [Fact]
    public void ASystemAddedWhileSystemsStepDoesNotMakeAnotherStepTwice()
    {
        using var context = new EngineContext();
        var late = context.GetSystem<LateSystem>();

        context.Step(1f / 60f);
        context.Step(1f / 60f);

        Assert.Equal(2, late.Steps);
        // EarlySystem first exists during frame one, so it joins in only from frame two.
        Assert.Equal(1, context.GetSystem<EarlySystem>().Steps);
    }

    private sealed class LateSystem : IEngineSystem
    {
        public int Steps { get; private set; }

        public FramePhase Phase => FramePhase.Render;

        public int Order => 0;

        public void Attach(EngineContext context)
        {
        }

        public void Step(EngineContext context)
        {
            Steps++;
            context.GetSystem<EarlySystem>();
        }
    }

    private sealed class EarlySystem : IEngineSystem
    {
        public int Steps { get; private set; }

        public FramePhase Phase => FramePhase.Physics;

        public int Order => 0;

        public void Attach(EngineContext context)
        {
        }

        public void Step(EngineContext context) => Steps++;
    }
}
