/*
 * Chooses whether MessageDispatcher.Send logs an error for unreceived messages.
 */
namespace Frontline.Engine;

public enum SendMessageOptions { DontRequireReceiver, RequireReceiver }
