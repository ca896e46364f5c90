/*
 * Picks which of ScreenState's two side lengths becomes width and which height.
 */
namespace Nox.Platform.Device;

public enum ScreenOrientation { Landscape, Portrait }
