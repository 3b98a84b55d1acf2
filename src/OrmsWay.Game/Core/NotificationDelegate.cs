namespace OrmsWay.Game.Core;

/// <summary>
/// A notification handler. Two handlers are equal when they are bound to the same object and method,
/// so a view can build its handler anew on disable and still remove the one it registered on enable.
/// </summary>
public delegate void NotificationDelegate(NotiArgs args);
