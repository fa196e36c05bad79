namespace Dinorama.Services;

/// <summary>What a claimed daily gift gave.</summary>
public readonly record struct Gift(int HardCurrencyAmount);
