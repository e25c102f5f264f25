global using System.Numerics;
global using SDL;
global using static SDL.SDL3;
global using SkiaSharp;
global using Stage.Hosting;
global using Stage.Platform;
