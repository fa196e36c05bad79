/*
 * Tells apart the platforms run on; an unset value means Desktop.
 */
namespace Dinorama.Engine;

public enum RuntimePlatform { Desktop, Android, IPhone, Editor }
