namespace Frontline.Game.Dressing;

/// <summary>The pointer pictures a pointer-driven build can switch between.</summary>
public enum CursorType { Attack = 0, Enter = 1, Move = 2, NoGo = 3, Guard = 4, Sell = 5, Expand = 6, Pointer = 7, Selector = 8, Build = 9 }
