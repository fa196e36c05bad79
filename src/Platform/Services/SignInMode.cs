namespace Dinorama.Platform.Services;

/// <summary>How the local games service signs in: by asking the player, at once, or never (as a failed sign-in).</summary>
public enum SignInMode { Ask, Auto, Fail }
