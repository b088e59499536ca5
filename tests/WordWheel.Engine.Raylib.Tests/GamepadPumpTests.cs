using System.Numerics;
using Raylib_cs;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Pads as raylib reports them, turned into the engine's pad events: several pads as one, pads that come and go.</summary>
public class GamepadPumpTests
{
    private sealed class FakePads : IPadSource
    {
        public readonly bool[] Available = new bool[GamepadPump.MaxPads];
        public readonly HashSet<(int, GamepadButton)> Down = new();
        public readonly Dictionary<(int, GamepadAxis), float> Axes = new();

        public bool IsAvailable(int pad) => Available[pad];
        public string Name(int pad) => "Test pad " + pad;
        public bool IsDown(int pad, GamepadButton button) => Down.Contains((pad, button));
        public float Axis(int pad, GamepadAxis axis) => Axes.TryGetValue((pad, axis), out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1 : 0;
        public void LoadMappings(string path) { }
    }

    private static void Step(GamepadPump pump, HeadlessHost host, bool paused = false)
    {
        pump.Poll(paused);
        host.Frame();
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.A)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.B)]
    [InlineData(GamepadButton.RightFaceLeft, PadButton.X)]
    [InlineData(GamepadButton.RightFaceUp, PadButton.Y)]
    [InlineData(GamepadButton.LeftFaceUp, PadButton.DPadUp)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.DPadLeft)]
    [InlineData(GamepadButton.LeftTrigger1, PadButton.LeftShoulder)]
    [InlineData(GamepadButton.RightTrigger1, PadButton.RightShoulder)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    public void A_raylib_button_becomes_the_engines_pad_button_down_then_up(GamepadButton raylib, PadButton engine)
    {
        using var host = new HeadlessHost();
        using var _ = Log.Capture();
        var pads = new FakePads();
        var pump = new GamepadPump(pads);
        pads.Available[0] = true;
        Step(pump, host);
        Assert.Equal(1, Input.padCount);
        pads.Down.Add((0, raylib));
        Step(pump, host);
        Assert.True(Input.GetPadButton(engine));
        Step(pump, host);
        Assert.True(Input.GetPadButton(engine));
        pads.Down.Clear();
        Step(pump, host);
        Assert.True(Input.GetPadButtonUp(engine));
        Assert.False(Input.GetPadButton(engine));
    }

    [Fact]
    public void Two_pads_hold_a_button_until_both_let_go_and_a_pad_that_goes_lets_go_of_its_buttons()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var pads = new FakePads();
        var pump = new GamepadPump(pads);
        pads.Available[0] = pads.Available[2] = true;
        pads.Down.Add((0, GamepadButton.RightFaceDown));
        pads.Down.Add((2, GamepadButton.RightFaceDown));
        Step(pump, host);
        Assert.Equal(2, Input.padCount);
        pads.Down.Remove((0, GamepadButton.RightFaceDown));
        Step(pump, host);
        Assert.True(Input.GetPadButton(PadButton.A));
        // Pad 2 is pulled out while holding A: nothing is left held.
        pads.Available[2] = false;
        Step(pump, host);
        Assert.False(Input.GetPadButton(PadButton.A));
        Assert.True(Input.GetPadButtonUp(PadButton.A));
        Assert.Equal(1, Input.padCount);
        Assert.True(log.Contains("[GamepadPump] Pad 2 disconnected"));
        // A pad plugged in later works at once.
        pads.Available[3] = true;
        pads.Down.Add((3, GamepadButton.RightFaceRight));
        Step(pump, host);
        Assert.Equal(2, Input.padCount);
        Assert.True(Input.GetPadButton(PadButton.B));
    }

    [Fact]
    public void Losing_the_window_focus_lets_go_of_everything_held()
    {
        using var host = new HeadlessHost();
        using var _ = Log.Capture();
        var pads = new FakePads();
        var pump = new GamepadPump(pads);
        pads.Available[0] = true;
        pads.Down.Add((0, GamepadButton.LeftFaceDown));
        pads.Axes[(0, GamepadAxis.LeftX)] = 1;
        Step(pump, host);
        Assert.True(Input.GetPadButton(PadButton.DPadDown));
        Step(pump, host, paused: true);
        Assert.False(Input.GetPadButton(PadButton.DPadDown));
        Assert.Equal(Vector2.Zero, Input.padStick);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0f, -0.6f, 0f, 0.5f)]
    [InlineData(1f, 1f, 0.7071f, -0.7071f)]
    public void The_stick_loses_its_dead_zone_turns_y_up_and_never_goes_beyond_one(float x, float y, float ex, float ey)
    {
        using var host = new HeadlessHost();
        using var _ = Log.Capture();
        var pads = new FakePads();
        var pump = new GamepadPump(pads);
        pads.Available[0] = true;
        pads.Axes[(0, GamepadAxis.LeftX)] = x;
        pads.Axes[(0, GamepadAxis.LeftY)] = y;
        Step(pump, host);
        Assert.True(Vector2.Distance(new Vector2(ex, ey), Input.padStick) < 1e-3f, $"{Input.padStick}");
        pads.Axes.Clear();
        Step(pump, host);
        Assert.Equal(Vector2.Zero, Input.padStick);
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(-0.2f, false)]
    [InlineData(0.3f, true)]
    public void A_trigger_counts_as_pressed_once_pulled_half_way(float axis, bool pressed)
    {
        using var host = new HeadlessHost();
        using var _ = Log.Capture();
        var pads = new FakePads();
        var pump = new GamepadPump(pads);
        pads.Available[0] = true;
        pads.Axes[(0, GamepadAxis.RightTrigger)] = axis;
        Step(pump, host);
        Assert.Equal(pressed, Input.GetPadButton(PadButton.RightTrigger));
    }
}
