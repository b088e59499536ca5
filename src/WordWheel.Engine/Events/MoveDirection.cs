namespace WordWheel.Engine.Events;

/// <summary>A step of keyboard or pad navigation: an arrow key, a D-pad press or a push of the stick.</summary>
public enum MoveDirection { Up, Down, Left, Right }
