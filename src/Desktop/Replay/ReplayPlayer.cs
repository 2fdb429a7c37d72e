using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>Gives a scene the recorded input frame by frame, in the order it was first given.</summary>
internal sealed class ReplayPlayer(Recording recording)
{
    private int _next;

    public Recording Recording { get; } = recording;

    /// <summary>Frames given so far.</summary>
    public int Frame => _next;

    /// <summary>True once every recorded frame was given.</summary>
    public bool Finished => _next >= Recording.FrameCount;

    /// <summary>Reports the next frame's entries to the scene and returns that frame's length in seconds.</summary>
    public float Give(Engine.Scene scene)
    {
        var input = scene.GetSystem<InputSystem>();
        foreach (var e in Recording.EventsOf(_next))
        {
            switch (e.Op)
            {
                case ReplayOp.Press: input.PressPointer(e.A, e.Point); break;
                case ReplayOp.Move: input.MovePointer(e.A, e.Point); break;
                case ReplayOp.Release: input.ReleasePointer(e.A); break;
                case ReplayOp.Key: input.SetKey((Key)e.A, e.Point.X != 0f); break;
                case ReplayOp.Text: input.TypeText(e.Text!); break;
                case ReplayOp.Steer: input.SetSteer(e.Point); break;
                case ReplayOp.Size: Screen.SetSize((int)e.Point.X, (int)e.Point.Y); break;
                case ReplayOp.Focus: scene.NotifyApplicationFocus(e.A != 0); break;
                case ReplayOp.Pause: scene.NotifyApplicationPause(e.A != 0); break;
                case ReplayOp.Command: Platform.Console.Run(e.Text!); break;
            }
        }
        return Recording.FrameTime(_next++);
    }
}
