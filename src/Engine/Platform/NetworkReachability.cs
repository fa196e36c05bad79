/*
 * Separates no network from carrier and local-area access; unset means NotReachable.
 */
namespace Dinorama.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrier, ReachableViaLocalArea }
