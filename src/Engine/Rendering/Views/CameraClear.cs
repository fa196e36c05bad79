/*
 * Lists four exclusive clear modes; an unset field holds SolidColor, value zero.
 */
namespace Dinorama.Engine;

public enum CameraClear { SolidColor, Sky, DepthOnly, Nothing }
