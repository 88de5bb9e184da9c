namespace MagicPuzzles.Engine.Hosting;

/// <summary>A program could not be started at all; the message names it and says why, in one line.</summary>
public sealed class ProgramStartException(string message, Exception? inner = null) : Exception(message, inner);
