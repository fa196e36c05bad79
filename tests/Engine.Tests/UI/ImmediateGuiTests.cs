/*
 * Checks that the immediate-mode pass gathers texture calls afresh each frame from the drawers
 * registered at that time. Drawer registers while enabled, so switching its object off takes it
 * out of the pass, and one that throws is logged without stopping the others.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

public sealed class ImmediateGuiTests : EngineFixture
{
    sealed class Drawer : Component, IImmediateGui
    {
        public Texture Texture = new(1, 1);
        public float X;
        public bool Throws;
        public int Passes;

        protected internal override void OnEnable() => ImmediateGui.Register(this);
        protected internal override void OnDisable() => ImmediateGui.Unregister(this);

        public void OnGUI()
        {
            // Counted before the throw, so a broken pass counts as well.
            Passes++;
            if (Throws) throw new InvalidOperationException("drawer broke");
            ImmediateGui.DrawTexture(X, 2, 3, 4, Texture);
            // Zero width: this call must leave no entry in Calls.
            ImmediateGui.DrawTexture(X, 2, 0, 4, Texture);
        }
    }

    [Fact]
    public void EachFramePassKeepsTheCallsOfItsActiveDrawersOnly()
    {
        var a = new SceneObject("A").AddComponent<Drawer>();
        var b = new SceneObject("B").AddComponent<Drawer>();
        b.X = 10;
        Host.Step();
        // An empty rectangle draws nothing.
        Assert.Equal(new[] { (0f, 2f, 3f, 4f), (10f, 2f, 3f, 4f) }, ImmediateGui.Calls.Select(c => (c.X, c.Y, c.Width, c.Height)));
        Assert.Same(a.Texture, ImmediateGui.Calls[0].Texture);

        b.Owner.SetActive(false);
        Host.Step();
        Assert.Single(ImmediateGui.Calls);
        // Still the one pass from the first frame; a switched-off drawer is not called.
        Assert.Equal(1, b.Passes);

        b.Owner.SetActive(true);
        a.Throws = true;
        Host.Step();
        // The failing drawer threw before drawing, so the single call left is the other one's.
        Assert.Single(ImmediateGui.Calls);
        Assert.Contains(Logged, e => e.Message.Contains("drawer broke"));
    }

    [Fact]
    public void DrawingOutsideThePassIsRefused()
        => Assert.Throws<InvalidOperationException>(() => ImmediateGui.DrawTexture(0, 0, 1, 1, new Texture(1, 1)));
}
