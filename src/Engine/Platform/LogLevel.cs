/*
 * Grades log messages by rising severity; an unset value is Info.
 */
namespace Dinorama.Engine;

public enum LogLevel { Info, Warning, Error }
