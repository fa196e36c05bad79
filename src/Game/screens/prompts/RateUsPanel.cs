/// <summary>The rate-us prompt. Shown as a titled panel until its screen is built.</summary>
public class RateUsPanel : Panel { }
