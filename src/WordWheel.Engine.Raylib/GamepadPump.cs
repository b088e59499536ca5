using System.Numerics;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>What a game pad reports, as raylib's gamepad functions give it (an interface so tests can play a pad).</summary>
public interface IPadSource
{
    bool IsAvailable(int pad);
    string Name(int pad);
    bool IsDown(int pad, GamepadButton button);

    /// <summary>Sticks -1..1 (y down); triggers -1 (let go) to 1 (pulled in).</summary>
    float Axis(int pad, GamepadAxis axis);

    /// <summary>Adds the controller mappings of a file, when there is one.</summary>
    void LoadMappings(string path);
}

/// <summary>The window's game pads through raylib (its built-in controller mappings name the buttons).</summary>
internal sealed class RaylibPadSource : IPadSource
{
    public bool IsAvailable(int pad) => Raylib_cs.Raylib.IsGamepadAvailable(pad);
    public string Name(int pad) => Raylib_cs.Raylib.GetGamepadName_(pad);
    public bool IsDown(int pad, GamepadButton button) => Raylib_cs.Raylib.IsGamepadButtonDown(pad, button);
    public float Axis(int pad, GamepadAxis axis) => Raylib_cs.Raylib.GetGamepadAxisMovement(pad, axis);

    public void LoadMappings(string path)
    {
        var text = SafeFile.TryReadText(path, null, GamepadPump.MaxMappingBytes, out var problem);
        if (text == null)
        {
            if (problem != null) Log.Warning($"[GamepadPump] The controller mappings {path} {problem}");
            return;
        }
        var added = Raylib_cs.Raylib.SetGamepadMappings(text);
        Log.Info($"[GamepadPump] Controller mappings read from {path} ({added})");
    }
}

/// <summary>
/// Polls the game pads once a frame and queues what changed as engine input: pad buttons down and up, the left
/// stick (dead zone taken out, y up) and the number of pads. All pads act as one: a button is held while any pad
/// holds it, the stick is the one pushed furthest. Pads can come and go at any time; a pad that goes lets go of what
/// it held. The triggers count as buttons once pulled half way.
/// </summary>
public sealed class GamepadPump
{
    /// <summary>Pads looked at (raylib numbers them from 0).</summary>
    public const int MaxPads = 4;

    /// <summary>Stick deflection read as the stick at rest; beyond it the deflection is rescaled to start from 0.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The pads of the window.</summary>
    public static GamepadPump Window { get; } = new(new RaylibPadSource());

    private static readonly (GamepadButton Raylib, PadButton Engine)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
    };

    /// <summary>
    /// A file of extra controller mappings (the SDL game controller format, one pad a line) that a player can put in
    /// the data folder for a pad the built-in mappings do not know; read once, when the window's pads are first polled.
    /// </summary>
    public const string MappingFileName = "gamecontrollerdb.txt";

    /// <summary>The largest mapping file read (the full community file is well under 1 MiB).</summary>
    public const long MaxMappingBytes = 4L << 20;

    private readonly IPadSource source;
    private bool mappingsLoaded;
    private readonly bool[] connected = new bool[MaxPads];
    private readonly bool[] held = new bool[(int)PadButton.RightStick + 1];
    private readonly bool[] now = new bool[(int)PadButton.RightStick + 1];
    private Vector2 stick;
    private int count;

    public GamepadPump(IPadSource source) => this.source = source;

    /// <summary>
    /// Reads the pads and queues the changes; <paramref name="paused"/> (the window lost the focus) lets go of
    /// everything, as a pad's input then goes elsewhere.
    /// </summary>
    public void Poll(bool paused = false)
    {
        if (!mappingsLoaded)
        {
            mappingsLoaded = true;
            source.LoadMappings(Path.Combine(DataFolder.PersistentDataPath, MappingFileName));
        }
        Array.Clear(now);
        var best = Vector2.Zero;
        var n = 0;
        for (var pad = 0; pad < MaxPads; pad++)
        {
            var available = source.IsAvailable(pad);
            if (available != connected[pad])
            {
                connected[pad] = available;
                Log.Info(available ? $"[GamepadPump] Pad {pad} connected: {source.Name(pad)}" : $"[GamepadPump] Pad {pad} disconnected");
            }
            if (!available) continue;
            n++;
            if (paused) continue;
            for (var i = 0; i < Buttons.Length; i++)
            {
                if (source.IsDown(pad, Buttons[i].Raylib)) now[(int)Buttons[i].Engine] = true;
            }
            if (source.Axis(pad, GamepadAxis.LeftTrigger) > 0) now[(int)PadButton.LeftTrigger] = true;
            if (source.Axis(pad, GamepadAxis.RightTrigger) > 0) now[(int)PadButton.RightTrigger] = true;
            var s = Shape(new Vector2(source.Axis(pad, GamepadAxis.LeftX), -source.Axis(pad, GamepadAxis.LeftY)));
            if (s.LengthSquared() > best.LengthSquared()) best = s;
        }
        if (n != count)
        {
            count = n;
            Input.QueuePadCount(n);
        }
        for (var b = 1; b < now.Length; b++)
        {
            if (now[b] == held[b]) continue;
            held[b] = now[b];
            if (now[b]) Input.QueuePadButtonDown((PadButton)b);
            else Input.QueuePadButtonUp((PadButton)b);
        }
        if (Vector2.DistanceSquared(best, stick) > 1e-4f || (best == Vector2.Zero && stick != Vector2.Zero))
        {
            stick = best;
            Input.QueuePadStick(best);
        }
    }

    /// <summary>The dead zone taken out round the middle, the rest rescaled to 0..1, never beyond 1.</summary>
    public static Vector2 Shape(Vector2 raw)
    {
        var m = raw.Length();
        if (m <= DeadZone || float.IsNaN(m)) return Vector2.Zero;
        var scaled = MathF.Min(1, (m - DeadZone) / (1 - DeadZone));
        return raw / m * scaled;
    }
}
