/// <summary>The video boost. Shown as a titled panel until its screen is built.</summary>
public class AdBoostPanel : Panel { }
