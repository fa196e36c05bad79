/// <summary>The purchase manager of the store.</summary>
public class Purchaser
{
    static Purchaser? instance;
    static Purchaser() => Dinorama.Engine.EngineLoop.ResetHooks += Reset;
    public static Purchaser Instance => instance ??= new Purchaser();

    public bool Initialized { get; private set; }

    public void InitializePurchasing() => Initialized = true;

    internal static void Reset() => instance = null;
}
