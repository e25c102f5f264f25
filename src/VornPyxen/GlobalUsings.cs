global using Pyxen;
global using Action = Pyxen.Action;
