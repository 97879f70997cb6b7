namespace CaseRoll.Desktop.Screens;

/// <summary>
/// A window that dims everything beneath it and takes all input while it is up. What it covers
/// cannot change meanwhile, so the host shows a frozen copy of it instead of drawing it each frame.
/// </summary>
public interface IModalWindow;
