global using System.Numerics;
global using SkiaSharp;
global using Stage.Maths;
global using Stage.Pictures;
global using Vorn.Scenes.Art;
global using VornPyxen.Data;
