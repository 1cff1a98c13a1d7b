// The window arrives with the desktop host; until then the app runs on the headless host.
Console.WriteLine("Celik: the window is not ready yet.");
return 0;
