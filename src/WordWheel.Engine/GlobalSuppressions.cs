using System.Diagnostics.CodeAnalysis;

// The one list of the engine's shapes that the build's rules would otherwise refuse, each with its reason.

// The headless host's input and clock are the host's own API (tests drive "the host"), though they forward to the context.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "The host's API.", Scope = "member", Target = "~P:WordWheel.Engine.Hosting.HeadlessHost.Clock")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "The host's API.", Scope = "member", Target = "~M:WordWheel.Engine.Hosting.HeadlessHost.PointerDown(System.Numerics.Vector2)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "The host's API.", Scope = "member", Target = "~M:WordWheel.Engine.Hosting.HeadlessHost.PointerMove(System.Numerics.Vector2)")]
[assembly: SuppressMessage("Performance", "CA1822", Justification = "The host's API.", Scope = "member", Target = "~M:WordWheel.Engine.Hosting.HeadlessHost.PointerUp(System.Numerics.Vector2)")]

// A graphic marks layout dirty as the toolkit's graphics do; which layout it marks is the engine's business.
[assembly: SuppressMessage("Performance", "CA1822", Justification = "Toolkit API of every graphic.", Scope = "member", Target = "~M:WordWheel.Engine.UI.Graphic.SetLayoutDirty")]

// The toolkit pairs a nested enum with the setting of that kind (Constraint / constraint).
[assembly: SuppressMessage("Naming", "CA1708", Justification = "Toolkit enum and setting pair.", Scope = "type", Target = "~T:WordWheel.Engine.UI.GridLayoutGroup")]
