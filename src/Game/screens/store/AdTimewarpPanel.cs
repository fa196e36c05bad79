/// <summary>The time warp offered for a video. Shown as a titled panel until its screen is built.</summary>
public class AdTimewarpPanel : Panel { }
