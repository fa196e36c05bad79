/// <summary>The purchase manager of the store.</summary>
public class Purchaser
{
    static Purchaser? instance;
    static Purchaser() => Dinorama.Engine.EngineLoop.ResetHooks += Reset;
    public static Purchaser Instance => instance ??= new Purchaser();

    public bool Initialized { get; private set; }

    /// <summary>The desktop build sells in-app products, as the Android one does.</summary>
    public static bool UseIAPs => true;

    public void InitializePurchasing() => Initialized = true;

    internal static void Reset() => instance = null;
}
