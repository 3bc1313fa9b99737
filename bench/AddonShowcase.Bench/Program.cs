// Exit code 0 reports success to the calling process.
return 0;
