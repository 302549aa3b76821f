// The engine's types win over raylib's namesakes; raylib's are spelled out where needed.
global using Color = Frontline.Engine.Color;
global using Mesh = Frontline.Engine.Mesh;
global using Material = Frontline.Engine.Material;
global using Image = Frontline.Engine.Image;
global using Frontline.Desktop.Frames;
