// Inside Corvana.Engine.Raylib the bare name "Raylib" is this namespace, so the library's classes get short aliases.
global using RL = Raylib_cs.Raylib;
global using RlGl = Raylib_cs.Rlgl;
global using RColor = Raylib_cs.Color;
