namespace NOXACalcio;

/// <summary>
/// A recorded scoring shot. Once the level is up and the fade is over, wait <c>delayFrames</c>, put the finger
/// down on <c>aim</c> (world), hold it <c>holdFrames</c> and lift it. It scores at the ball force of every server
/// difficulty from <c>fromServer</c> to <c>toServer</c>.
/// </summary>
public readonly record struct Shot(Vector2 aim, int holdFrames, int delayFrames, int fromServer, int toServer);
