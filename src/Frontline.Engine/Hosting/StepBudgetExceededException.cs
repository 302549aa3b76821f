namespace Frontline.Engine;

/// <summary>Thrown by the headless host when a stepped condition or span of game time was not reached within its frame budget.</summary>
public sealed class StepBudgetExceededException(string message) : Exception(message);
