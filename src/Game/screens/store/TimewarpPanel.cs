/// <summary>What a time warp paid. Shown as a titled panel until its screen is built.</summary>
public class TimewarpPanel : Panel { }
