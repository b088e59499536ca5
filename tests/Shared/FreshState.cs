using System.Globalization;
using System.Reflection;
using Xunit.Sdk;

namespace WordWheel.Tests;

/// <summary>
/// The one reset step of the test projects: a fresh engine context (no scene, memory preferences, seeded random,
/// manual clock, default data folder, no log or click listeners), in the game's projects a fresh game context too, and
/// the invariant culture. It runs after every test (<see cref="FreshStateAttribute"/>), so each test starts from what
/// a new process has; a test's own set-up (its constructor) comes after it. A scene the test left is destroyed first
/// (its components' last events run, as when its host is disposed), so nothing points at it any more.
/// </summary>
public static class FreshState
{
    public static void Reset()
    {
        EngineLoop.ResetAll();
        EngineContext.Current = EngineContext.ForTests();
#if GAME_TESTS
        WordWheel.Game.Platform.GameContext.Current = new WordWheel.Game.Platform.GameContext();
#endif
        // The thread's culture follows the game's language; with none current it is the invariant one.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = null;
        CultureInfo.DefaultThreadCurrentUICulture = null;
    }
}

/// <summary>Runs <see cref="FreshState.Reset"/> after each test (the state is process-wide; tests run one at a time).</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => FreshState.Reset();
}
