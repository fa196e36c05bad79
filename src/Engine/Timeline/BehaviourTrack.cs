namespace Dinorama.Engine;

/// <summary>A track that only calls its clips' behaviours (the content's own kinds of clip).</summary>
public sealed class BehaviourTrack : TimelineTrack
{
}
