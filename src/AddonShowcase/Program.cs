// Passes the arguments and console writers to DesktopApp.Run and returns its result.
return AddonShowcase.Hosting.DesktopApp.Run(args, Console.Out, Console.Error);
