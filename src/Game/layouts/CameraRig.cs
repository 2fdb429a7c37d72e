using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The main camera with its brain, the four virtual cameras and their controller.</summary>
public sealed record CameraRig(
    CameraController Controller,
    Camera MainCamera,
    CameraBrain Brain,
    VirtualCamera Lobby,
    VirtualCamera Player,
    VirtualCamera Mixer,
    VirtualCamera Paint);
