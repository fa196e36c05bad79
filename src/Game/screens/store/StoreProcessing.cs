/// <summary>The purchase overlay: waiting for the store, or its error. Shown as a titled panel until its screen is built.</summary>
public class StoreProcessing : Panel { }
